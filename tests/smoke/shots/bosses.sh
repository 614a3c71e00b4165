# the zombie boss's fight with its HP bar: standing in its arena as the hero comes in, then with one hit point
# lost, its drop warning over the hero
shoot boss-zombie --level BossZombie --frames 1500 --input content/Routes/BossZombie.input
echo -n "boss-zombie: "
dotnet "$check" "$out/boss-zombie.png"

# the new zombie boss mid-fight, its bar two cells down
shoot boss-zombie-new --level BossZombieNew --frames 1200 --input content/Routes/BossZombieNew.input
echo -n "boss-zombie-new: "
dotnet "$check" "$out/boss-zombie-new.png"
