# Oasis (2-11): the hat boy on his plinth losing his headcloth to the hero's stomp, and the slinger on the hostage's ledge
shoot oasis-hatboy --level 2-11 --frames 1985 --input content/Routes/2-11.input
echo -n "oasis-hatboy: "
dotnet "$check" "$out/oasis-hatboy.png"
shoot oasis-slinger --level 2-11 --frames 2400 --input content/Routes/2-11.input
echo -n "oasis-slinger: "
dotnet "$check" "$out/oasis-slinger.png"
