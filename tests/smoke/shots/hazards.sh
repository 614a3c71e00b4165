# the hazard gallery: saws, arms, maces, boards, stab boxes and rings mid-stroke, the dragon's fire out; the red is what hurts
shoot hazards --scene HazardGallery --frames 70
dotnet "$check" "$out/hazards.png"
