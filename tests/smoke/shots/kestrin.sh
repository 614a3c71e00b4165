# the jungle sword boss mid-fight in its clearing, one hit point down, the hostage caged on its pillar
shoot kestrin --level 3-12 --frames 1000 --input content/Routes/3-12.input
echo -n "kestrin: "
dotnet "$check" "$out/kestrin.png"
