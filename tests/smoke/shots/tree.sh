# the Walking Tree (3-09): the tree torn out of the ground and flying after the hero as it runs for the cliff
shoot tree-chase --level 3-09 --frames 920 --input content/Routes/3-09.input
echo -n "tree-chase: "
dotnet "$check" "$out/tree-chase.png"
