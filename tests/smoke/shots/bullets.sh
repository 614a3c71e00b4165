# the bullet range mid-volley: every kind of shot in the air at once
shoot bullets --scene TestBullets --frames 200
echo -n "bullets: "
dotnet "$check" "$out/bullets.png"
