# the three mini-game runs, partway along their routes: streamed rooms, the world's tiles and backdrop
for level in 1-12 2-14 3-13; do
  shoot "minigame-$level" --level "$level" --input "content/Routes/$level.input" --frames 1900
  dotnet "$check" "$out/minigame-$level.png"
done
