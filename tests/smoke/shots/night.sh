# Night Shift (1-10) after dark along its route: the yard's first fire pit under a lamp, the hero's light around him
# and the pit's spikes kept faintly lit; then the breaking plates over their spike pit, the diamonds bright above
shoot night --level 1-10 --frames 1330 --input content/Routes/1-10.input
echo -n "night: "
dotnet "$check" "$out/night.png"

shoot night-plates --level 1-10 --frames 3160 --input content/Routes/1-10.input
echo -n "night-plates: "
dotnet "$check" "$out/night-plates.png"
