# The list level select (scene slot 2), opened on a chapter's grid as the level-end window's button does.
shoot level-list --level-list 2-03 --frames 600
echo -n "level-list: "
dotnet "$check" "$out/level-list.png"
