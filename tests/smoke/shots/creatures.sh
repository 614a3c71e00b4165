# the creature gallery: walkers on the factory floor beside the hero, flyers, swimmers and hangers above
shoot creatures --scene CreatureGallery --frames 90
echo -n "creatures: "
dotnet "$check" "$out/creatures.png"
