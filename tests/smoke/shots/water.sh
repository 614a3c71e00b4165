# the liquids' test scene: the hero diving in factory water under its moving surface, the Egypt pool beside it
shoot water --scene TestWater --frames 60
echo -n "water: "
dotnet "$check" "$out/water.png"
