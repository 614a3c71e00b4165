# The boss challenge, the rank window, the credits and the achievements: the challenge scene after its line-up
# has flown in, its start window, the final result of a whole run with the new best, a page of the rank window,
# the credits floor with the names rolling, the achievement list and the pop-up of a completed achievement.
shoot challenge --input tests/smoke/shots/challenge-menu.input --frames 680
echo -n "challenge: "
dotnet "$check" "$out/challenge.png"

shoot challenge-start --input tests/smoke/shots/challenge-menu.input --frames 880
echo -n "challenge-start: "
dotnet "$check" "$out/challenge-start.png"

shoot challenge-result --challenge-result --frames 700
echo -n "challenge-result: "
dotnet "$check" "$out/challenge-result.png"

shoot rank --rank-rows --frames 640
echo -n "rank: "
dotnet "$check" "$out/rank.png"

shoot credits --level Credit --frames 900
echo -n "credits: "
dotnet "$check" "$out/credits.png"

shoot achievements --level Achievement --frames 500
echo -n "achievements: "
dotnet "$check" "$out/achievements.png"

shoot achievement-board --achievement-board --frames 340
echo -n "achievement-board: "
dotnet "$check" "$out/achievement-board.png"
