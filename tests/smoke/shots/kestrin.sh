# the jungle sword boss in its clearing: the hero jumps a sword wave it cut along the floor
shoot kestrin --level 3-12 --frames 800 --input content/Routes/3-12.input
echo -n "kestrin: "
dotnet "$check" "$out/kestrin.png"
