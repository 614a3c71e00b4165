# the fish boss's river arena: the hero over the pool between the calm and the hostile fish, then the far bank
# after the last fish has given up the skin piece
shoot fish-boss --level BossFish --frames 620 --input content/Routes/BossFish.input
echo -n "fish-boss: "
dotnet "$check" "$out/fish-boss.png"
