# the Mummy's Run (2-06): the mummy awake and running after the hero under the three dragon heads
shoot egypt-chase --level 2-06 --frames 850 --input content/Routes/2-06.input
echo -n "egypt-chase: "
dotnet "$check" "$out/egypt-chase.png"
