# The rewarded-video wait window over the first level (left up: no request stands behind it), then the scene's ad
# button asking for a video on the desktop, where no ad fills: the window closes and the alert tells the player.
shoot ads-wait --level 1-00 --ads-wait --frames 900
echo -n "ads-wait: "
dotnet "$check" "$out/ads-wait.png"

shoot ads-told --level 1-00 --ads --frames 900
echo -n "ads-told: "
dotnet "$check" "$out/ads-told.png"

# the same window in Chinese, the language a Chinese system starts in
LANG=zh_CN.UTF-8 shoot ads-cn --level 1-00 --ads-wait --frames 900
echo -n "ads-cn: "
dotnet "$check" "$out/ads-cn.png"
