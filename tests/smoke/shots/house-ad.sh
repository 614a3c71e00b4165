# Window 28 over the start page with a sample house ad (title and text; no picture without an ad server), then a
# hero's death in the first level over three stand-in service marks: theirs small, his own two at his body.
shoot house-ad --house-ad --frames 460
echo -n "house-ad: "
dotnet "$check" "$out/house-ad.png"

shoot death-marks --level 1-00 --death-marks --input tests/smoke/shots/still.input --frames 640
echo -n "death-marks: "
dotnet "$check" "$out/death-marks.png"
