# Spike Chamber (2-08) along its route: the totem gate with both slots lit as its leaf sinks, then the lever
# thrown and the snake of blocks crawling over the spike pit
shoot egypt-gate --level 2-08 --frames 4960 --input content/Routes/2-08.input
echo -n "egypt-gate: "
dotnet "$check" "$out/egypt-gate.png"
shoot egypt-snake --level 2-08 --frames 5290 --input content/Routes/2-08.input
echo -n "egypt-snake: "
dotnet "$check" "$out/egypt-snake.png"
