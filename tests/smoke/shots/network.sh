# the network lobby screens on the sample lobby in memory: the co-op room list (a private room, a playing one,
# a name with markup shown as text), the create-room window over it, a joined room as a guest, a room of our own
for screen in lobby create room owner; do
  shoot "network-$screen" --network-screen "$screen" --frames 480
  echo -n "network-$screen: "
  dotnet "$check" "$out/network-$screen.png"
done
