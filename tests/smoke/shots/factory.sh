# the factory's levels along their routes: the last one finished a minute in (its ferry, the crusher pair), and
# the first one on its high belt
shoot factory --level 1-03 --frames 1400 --input content/Routes/1-03.input
echo -n "factory: "
dotnet "$check" "$out/factory.png"

shoot factory-belts --level 1-01 --frames 1540 --input content/Routes/1-01.input
echo -n "factory-belts: "
dotnet "$check" "$out/factory-belts.png"
