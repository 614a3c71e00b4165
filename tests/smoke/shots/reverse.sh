# the reverse Kestrin boss in its temple hall: its stand volley crossing the hall over the hero's head, then one
# hit point left, sweeping the hall with its curtain of drops
shoot boss-reverse --level BossReverseKestrin --frames 760 --input content/Routes/BossReverseKestrin.input
echo -n "boss-reverse: "
dotnet "$check" "$out/boss-reverse.png"

shoot boss-reverse-rain --level BossReverseKestrin --frames 1680 --input content/Routes/BossReverseKestrin.input
echo -n "boss-reverse-rain: "
dotnet "$check" "$out/boss-reverse-rain.png"
