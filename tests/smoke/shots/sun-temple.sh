# Sun Temple (2-10): the archer on his girder loosing a reed arrow over the saw, then the floor cannon's fire pot in
# the air as the hero jumps it
shoot sun-temple-archer --level 2-10 --frames 2620 --input content/Routes/2-10.input
echo -n "sun-temple-archer: "
dotnet "$check" "$out/sun-temple-archer.png"
shoot sun-temple-cannon --level 2-10 --frames 2935 --input content/Routes/2-10.input
echo -n "sun-temple-cannon: "
dotnet "$check" "$out/sun-temple-cannon.png"
