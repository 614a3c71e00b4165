# the laser gallery: a beam stopped by a pillar, beams crossing, a blinking beam, a rock dropping after its warning
shoot lasers --scene LaserGallery --frames 45
echo -n "lasers: "
dotnet "$check" "$out/lasers.png"
