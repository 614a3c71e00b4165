# the three prison kinds in the three worlds, the bottom row caught mid-rescue; then the hostage house
shoot hostages --scene HostageDemo --frames 60
echo -n "hostages: "
dotnet "$check" "$out/hostages.png"

shoot house --level House --frames 700
echo -n "house: "
dotnet "$check" "$out/house.png"
