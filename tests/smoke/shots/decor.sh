# the living decor and walk-up machines: birds flying off the girder, chains swinging away from the hero, banners,
# the arcade machine, the skin booth, the heart station and the programmer
shoot decor --scene DecorGallery --frames 40
echo -n "decor: "
dotnet "$check" "$out/decor.png"
