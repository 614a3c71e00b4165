# the wild boss's fight in 2-12: its last phase, the walls' volley of seeds, lice and sun beams over the hero
# waiting between the beams, two waterfalls smashed
shoot boss-wild --level 2-12 --frames 2400 --input content/Routes/2-12.input
echo -n "boss-wild: "
dotnet "$check" "$out/boss-wild.png"
