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
