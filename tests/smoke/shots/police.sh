# the police chief's yard (1-11): the chief behind his fence, a bomb rolling at the hero, the boy waiting to throw it back
shoot boss-police --level 1-11 --frames 760 --input content/Routes/1-11.input
echo -n "boss-police: "
dotnet "$check" "$out/boss-police.png"
