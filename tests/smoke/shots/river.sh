# Waterfall's river along its route: the hero waiting short of a waterfall while it pours over the path
shoot river-fall --level 3-07 --input content/Routes/3-07.input --frames 5050
echo -n "river-fall: "
dotnet "$check" "$out/river-fall.png"
