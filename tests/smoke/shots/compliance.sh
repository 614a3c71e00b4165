# Play-time compliance of the non-global build (--compliance): a first start asks for the privacy consent over the
# start warning; with consent given the start warning alone; then, for a registered adult (seeded preferences),
# the registration, the curfew warning, the age tip and the privacy terms (the packaged text: no site is set).
seed() { # seed NAME JSON: the preferences a shot starts from
  mkdir -p "$out/save-$1"
  echo "$2" >"$out/save-$1/preferences.json"
}
consented='{"AntiAddiction_HasAgreePrivacy": 1}'
adult='{"AntiAddiction_HasAgreePrivacy": 1, "AntiAddiction_AgeBand": 18}'

shoot compliance-privacy --compliance --frames 420
echo -n "compliance-privacy: "
dotnet "$check" "$out/compliance-privacy.png"

seed compliance-warning "$consented"
shoot compliance-warning --compliance --frames 420
echo -n "compliance-warning: "
dotnet "$check" "$out/compliance-warning.png"

for w in register limitTime agetip privacydetail; do
  seed "compliance-$w" "$adult"
  shoot "compliance-$w" --compliance --compliance-window "$w" --frames 420
  echo -n "compliance-$w: "
  dotnet "$check" "$out/compliance-$w.png"
done
