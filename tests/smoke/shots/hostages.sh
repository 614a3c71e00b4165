# the three prison kinds in the three worlds, the bottom row caught mid-rescue; then the hostage house, empty and
# with four freed hostages, the hero taking one's skin through the twirl
shoot hostages --scene HostageDemo --frames 60
echo -n "hostages: "
dotnet "$check" "$out/hostages.png"

shoot house --level House --frames 700
echo -n "house: "
dotnet "$check" "$out/house.png"

# a save that holds the first four hostages of the factory as rescued (one length byte, then key#_#value#;# pairs)
rm -rf "$out/save-house-twirl" && mkdir -p "$out/save-house-twirl/savedatas"
printf '\x78%s' "stringHostageState_1-01#_#1#;#stringHostageState_1-02#_#1#;#stringHostageState_1-03#_#1#;#stringHostageState_1-04#_#1#;#" \
  >"$out/save-house-twirl/savedatas/savedata.sav"
shoot house-twirl --level House --frames 560 --input tests/smoke/shots/hostages-house.input
echo -n "house-twirl: "
dotnet "$check" "$out/house-twirl.png"
