# the factory's levels along their routes: the warehouse (1-05) half a minute in, its crate at the step; 1-03 a
# minute in at its ferry and crusher pair; 1-01 on its high belt
shoot factory --level 1-05 --frames 1300 --input content/Routes/1-05.input
echo -n "factory: "
dotnet "$check" "$out/factory.png"

shoot factory-crushers --level 1-03 --frames 1400 --input content/Routes/1-03.input
echo -n "factory-crushers: "
dotnet "$check" "$out/factory-crushers.png"

shoot factory-belts --level 1-01 --frames 1540 --input content/Routes/1-01.input
echo -n "factory-belts: "
dotnet "$check" "$out/factory-belts.png"

# Laser Grid (1-08) at its gate pair, a beam down from the gantry; The Smelter (1-09) over a fire pit with its
# fireball; Night Shift (1-10) on top of the stack by the caged worker, the view widened
shoot factory-lasers --level 1-08 --frames 1650 --input content/Routes/1-08.input
echo -n "factory-lasers: "
dotnet "$check" "$out/factory-lasers.png"

shoot factory-smelter --level 1-09 --frames 2100 --input content/Routes/1-09.input
echo -n "factory-smelter: "
dotnet "$check" "$out/factory-smelter.png"

shoot factory-night --level 1-10 --frames 2060 --input content/Routes/1-10.input
echo -n "factory-night: "
dotnet "$check" "$out/factory-night.png"
