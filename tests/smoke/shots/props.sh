# the props gallery: three ropes swing down from level, crates tip seesaws and bounce on springs, the floors move, the hero waits on a breaking floor
shoot props --scene TestProps --frames 45
dotnet "$check" "$out/props.png"
