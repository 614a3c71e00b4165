# the wild boss's fight in 2-12: its last phase, the rock rain following the hero across the pit,
# two of its three waterfalls smashed and its bar one cell from empty
shoot boss-wild --level 2-12 --frames 2400 --input content/Routes/2-12.input
echo -n "boss-wild: "
dotnet "$check" "$out/boss-wild.png"
