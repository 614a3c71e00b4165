# the factory's first boss at the end of The Warehouse: the hero bouncing on its open white-hot core (the weak
# spot) during its flash, then the broken press after its arm has come off
shoot first-boss --level 1-05 --frames 2950 --input content/Routes/1-05.input
echo -n "first-boss: "
dotnet "$check" "$out/first-boss.png"

shoot first-boss-broken --level 1-05 --frames 3700 --input content/Routes/1-05.input
echo -n "first-boss-broken: "
dotnet "$check" "$out/first-boss-broken.png"
