# the zombie boss's fight with its HP bar: standing in its arena as the hero comes in, then with one hit point
# lost, its drop warning over the hero
shoot boss-zombie --level BossZombie --frames 1500 --input content/Routes/BossZombie.input
echo -n "boss-zombie: "
dotnet "$check" "$out/boss-zombie.png"
