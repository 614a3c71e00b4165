# same-screen multiplayer along the routes: the factory co-op level with both score panels, its team result;
# the factory arena mid-fight with the life panels and player arrows, and its versus result
shoot coop --level Multi1-00 --frames 800 --input content/Routes/Multi1-00.input
echo -n "coop: "
dotnet "$check" "$out/coop.png"

shoot coop-result --level Multi1-00 --frames 1750 --input content/Routes/Multi1-00.input
echo -n "coop-result: "
dotnet "$check" "$out/coop-result.png"

shoot versus --level VS01 --frames 500 --input content/Routes/VS01.input
echo -n "versus: "
dotnet "$check" "$out/versus.png"

shoot versus-result --level VS01 --frames 2700 --input content/Routes/VS01.input
echo -n "versus-result: "
dotnet "$check" "$out/versus-result.png"
