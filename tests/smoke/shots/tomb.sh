# Dark Passage (2-07): the poison spouts spitting their green globs as the hero runs past, then the ram's head
# rolling its stone balls down the last corridor
shoot tomb-spouts --level 2-07 --frames 4660 --input content/Routes/2-07.input
echo -n "tomb-spouts: "
dotnet "$check" "$out/tomb-spouts.png"
shoot tomb-balls --level 2-07 --frames 5600 --input content/Routes/2-07.input
echo -n "tomb-balls: "
dotnet "$check" "$out/tomb-balls.png"
