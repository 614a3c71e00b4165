# the train chase: the engine awake and driving, the hero held ahead of its ram on the streamed track
shoot train-chase --level 1-06 --frames 1300 --input content/Routes/1-06.input
echo -n "train-chase: "
dotnet "$check" "$out/train-chase.png"
