# the armed enemies in their three worlds, the hero on the middle shelf in their sights, DoubleBoy ending the jungle row
shoot enemies --scene EnemyGallery --frames 90
echo -n "enemies: "
dotnet "$check" "$out/enemies.png"
