# the states test level: the worked enemy guarding by the hero, a band carrying its rider, a gear circling its hub
shoot states --scene TestStates --frames 360
echo -n "states: "
dotnet "$check" "$out/states.png"
