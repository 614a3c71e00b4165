# the live-stream test scene: the viewers' monster in an Egypt room, the chat-command help at the right edge and,
# with made-up comments, the list of viewers who attacked
shoot livestream --scene LiveStreamTest --chat-sample --frames 120
echo -n "livestream: "
dotnet "$check" "$out/livestream.png"
