# Wild Man's Camp along its route: leaf heaps on the camp's floor, a bee under the branch the hero runs along, the
# first wasps' swarm circling beside the girders up the gorge, and the fly bug by the left wall's girders.
shoot fliers-leaves --level 3-11 --frames 560 --input content/Routes/3-11.input
echo -n "fliers-leaves: "
dotnet "$check" "$out/fliers-leaves.png"

shoot fliers-bee --level 3-11 --frames 1060 --input content/Routes/3-11.input
echo -n "fliers-bee: "
dotnet "$check" "$out/fliers-bee.png"

shoot fliers-wasps --level 3-11 --frames 2341 --input content/Routes/3-11.input
echo -n "fliers-wasps: "
dotnet "$check" "$out/fliers-wasps.png"

shoot fliers-flybug --level 3-11 --frames 3700 --input content/Routes/3-11.input
echo -n "fliers-flybug: "
dotnet "$check" "$out/fliers-flybug.png"
