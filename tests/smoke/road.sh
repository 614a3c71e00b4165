#!/usr/bin/env bash
# The first playable road in the window: boot -> start page -> main menu -> chapter scene -> factory map -> the
# tutorial's node -> its story (skipped) -> level "1-00" played by its route -> count window -> back on the map.
# The game plays one input file (road-to-level.input, content/Routes/1-00.input, road-back.input), each part
# waiting for its stop's trace line, every frame a fixed 60th as headless. F9 (a real key, by xdotool) saves a
# screenshot at each stop; each must not be blank and must differ from the one before.
# Run under xvfb-run: road.sh EXE SHOTCHECK OUTDIR
set -euo pipefail
exe="$1"; check="$2"; out="$3"
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
mkdir -p "$out"
log="$out/road.log"
rm -f "$out"/shot-*.png "$out"/road-*.png
cat "$here/road-to-level.input" "$root/content/Routes/1-00.input" "$here/road-back.input" >"$out/road.input"

dotnet "$exe" --windowed --trace --verbose --shot-dir "$out" --save-dir "$out/save" --input "$out/road.input" >"$log" 2>&1 &
game=$!
trap 'kill "$game" 2>/dev/null || true' EXIT

fail() { echo "road: $1" >&2; grep -v '^ALSA' "$log" | tail -n 40 >&2; exit 1; }

# wait_line TEXT [SECONDS]: until the log holds TEXT, or the time is up
wait_line() {
  for _ in $(seq 1 $((${2:-60} * 10))); do
    if grep -qF -- "$1" "$log"; then return 0; fi
    kill -0 "$game" 2>/dev/null || fail "the game quit while waiting for \"$1\""
    sleep 0.1
  done
  fail "no \"$1\" in the log"
}

wait_line "scene-ui: StartPage (10)"
. "$here/window.sh"
focus_game_window

n=0
last=""
# shoot NAME [DELAY]: a screenshot a moment after the stop came up, checked not blank and new
shoot() {
  sleep "${2:-0.8}"
  local f="" shots
  # a loaded machine can drop a key event or take long over a frame: press again, up to three times, and take
  # the newest picture (a late first press may save one more)
  for _ in 1 2 3; do
    xdotool keydown F9; sleep 0.1; xdotool keyup F9
    for _ in $(seq 1 100); do
      shots=$(find "$out" -maxdepth 1 -name 'shot-*.png' -size +0 | wc -l)
      [ "$shots" -gt "$n" ] && break
      sleep 0.1
    done
    if [ "$shots" -gt "$n" ]; then
      sleep 0.3
      n=$(find "$out" -maxdepth 1 -name 'shot-*.png' | wc -l)
      f="$(printf '%s/shot-%02d.png' "$out" "$n")"
      break
    fi
  done
  [ -n "$f" ] && [ -s "$f" ] || fail "no screenshot after three presses of F9"
  cp "$f" "$out/road-$1.png"
  echo -n "road: $1: "
  dotnet "$check" "$out/road-$1.png" || fail "$1 looks blank"
  if [ -n "$last" ] && cmp -s "$last" "$out/road-$1.png"; then fail "$1 looks the same as the stop before"; fi
  last="$out/road-$1.png"
}

shoot title
wait_line "scene-ui: Main (0)"
shoot menu
wait_line "scene-ui: ChapterScene (6)"
shoot chapters
wait_line "scene-ui: FactoryLevel (3)"
shoot factory-map
wait_line "scene-ui: StoryScene (11)"
shoot story
wait_line "scene-ui: Game (1)"
shoot level-entry 1.5
# mid-level, then the count window at its end
shoot level-play 6
# the count window: when the goal is reached and nothing opens it, the road ends here with code 3 for run.sh
for _ in $(seq 1 1200); do
  grep -qF "window: open CountWindow (8)" "$log" && break
  kill -0 "$game" 2>/dev/null || fail "the game quit while the level played"
  sleep 0.1
done
if ! grep -qF "window: open CountWindow (8)" "$log"; then
  echo "road: the level was played but no count window opened" >&2
  exit 3
fi
shoot count-window 2
for _ in $(seq 1 600); do
  [ "$(grep -cF "scene-ui: FactoryLevel (3)" "$log")" -ge 2 ] && break
  kill -0 "$game" 2>/dev/null || fail "the game quit on the way back to the map"
  sleep 0.1
done
[ "$(grep -cF "scene-ui: FactoryLevel (3)" "$log")" -ge 2 ] || fail "not back on the factory map"
# the node shows done from the level's saved state: its finish bit (LevelState 7, the value 64)
state="$(grep -o 'LevelState_1-00_easy=[0-9]*' "$log" | tail -n 1 | cut -d= -f2)"
[ -n "$state" ] && [ $((state & 64)) -ne 0 ] || fail "1-00 is not saved as finished (state ${state:-none})"
shoot factory-map-again 1.5
echo "road: passed ($out)"
