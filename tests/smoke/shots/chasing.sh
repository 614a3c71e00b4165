# the escape: the sandstone colossus running the hero down the gallery a few strides behind him
shoot chasing-escape --level 2-09 --frames 760 --input content/Routes/2-09.input
echo -n "chasing-escape: "
dotnet "$check" "$out/chasing-escape.png"
