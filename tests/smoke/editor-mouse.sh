#!/usr/bin/env bash
# Builds, saves and plays a small editor level with real mouse events typed into the game's window by xdotool.
# Run under xvfb-run with a 1280x720 screen: editor-mouse.sh EXE SHOTCHECK OUTDIR
set -euo pipefail
exe="$1"; check="$2"; out="$3"
mkdir -p "$out"
log="$out/editor.log"
rm -rf "$out"/shot-*.png "$out/save"

dotnet "$exe" --windowed --trace --verbose --shot-dir "$out" --save-dir "$out/save" >"$log" 2>&1 &
game=$!
trap 'kill "$game" 2>/dev/null || true' EXIT

fail() { echo "editor: $1" >&2; grep -v '^ALSA' "$log" | tail -n 40 >&2; exit 1; }

wait_line() {
  local want="${2:-1}"
  for _ in $(seq 1 600); do
    if [ "$(grep -cF -- "$1" "$log" || true)" -ge "$want" ]; then return 0; fi
    kill -0 "$game" 2>/dev/null || fail "the game quit while waiting for \"$1\""
    sleep 0.1
  done
  fail "no \"$1\" in the log"
}

wait_line "scene-ui: StartPage (10)"
. "$(dirname "$0")/window.sh"
focus_game_window
press() { xdotool keydown "$1"; sleep 0.15; xdotool keyup "$1"; }
n=0
shoot() {
  sleep 1.2
  n=$((n + 1))
  press F9
  local f; f="$(printf '%s/shot-%02d.png' "$out" "$n")"
  for _ in $(seq 1 100); do [ -s "$f" ] && break; sleep 0.1; done
  [ -s "$f" ] || fail "no screenshot $f"
  cp "$f" "$out/editor-$1.png"
  echo -n "editor: $1: "
  dotnet "$check" "$out/editor-$1.png" || fail "$1 looks blank"
}

# UI points are given in the 1920 x 1080 design space (origin in the middle, y up); the window is 1280 x 720
ui() { xdotool mousemove --window "$win" "$(( 640 + $1 * 2 / 3 ))" "$(( 360 - $2 * 2 / 3 ))"; }
click_ui() { ui "$1" "$2"; sleep 0.2; xdotool mousedown 1; sleep 0.12; xdotool mouseup 1; sleep 0.4; }

# grid cells of the editor: 0.72 units, the grid's top-left corner at (0, 14.4); the edit camera rests with its
# centre at (14.4, 8.2) and shows 18.8 units of height, so a unit is 720 / 18.8 pixels
cell() {
  python3 - "$1" "$2" <<'PY'
import sys
c, r = int(sys.argv[1]), int(sys.argv[2])
ppu = 720 / 18.8
x, y = 0.36 + 0.72 * c, 14.4 - 0.36 - 0.72 * r
print(round(640 + (x - 14.4) * ppu), round(360 - (y - 8.2) * ppu))
PY
}
at_cell() { read -r px py < <(cell "$1" "$2"); xdotool mousemove --window "$win" "$px" "$py"; }
# drag_row BUTTON ROW FROM TO: holds the button over each cell of the row in turn
drag_row() {
  at_cell "$3" "$2"; sleep 0.15
  xdotool mousedown "$1"
  for c in $(seq "$3" "$4"); do at_cell "$c" "$2"; sleep 0.06; done
  sleep 0.1; xdotool mouseup "$1"; sleep 0.2
}
pick_item() { click_ui -244 468; click_ui $(( -350 + $1 * 140 )) -400; click_ui -244 468; }

sleep 1.5
press space
wait_line "scene-ui: Main (0)"
shoot menu

click_ui -290 -320                           # the menu's editor entry
wait_line "scene-ui: EditorEntryScene (19)"
grep -q "关卡目录是否存在:False" "$log" || fail "a fresh save folder should hold no editor levels"
shoot entry-empty

click_ui 380 -400                            # new level
wait_line "editor-mode: edit"
shoot new

drag_row 1 17 0 27                           # the floor, with a gap to jump
drag_row 1 17 31 39
drag_row 1 16 39 39
pick_item 1; drag_row 1 18 0 27; drag_row 1 18 31 39; drag_row 1 19 0 27; drag_row 1 19 31 39
pick_item 4; drag_row 1 16 12 13             # spikes on the floor
pick_item 2; drag_row 1 13 18 23             # a girder to jump on
pick_item 5; drag_row 1 12 19 22             # diamonds above it
pick_item 3; drag_row 1 16 6 6               # a barrel
drag_row 3 12 22 22                          # one diamond erased with the right button
shoot built

click_ui -488 468                            # save
wait_line "关卡保存成功:"
shoot saved

click_ui -732 468                            # play
wait_line "editor-mode: play"
xdotool keydown Right; sleep 1.2; xdotool keyup Right
shoot play

click_ui -732 468                            # back to editing
wait_line "editor-mode: edit" 2
click_ui 732 468                             # leave the editor
wait_line "scene-ui: EditorEntryScene (19)" 2
grep -q "关卡数量:1" "$log" || fail "the saved level is not listed"
shoot entry-listed

click_ui -380 -400                           # play the saved level from the list
wait_line "editor-mode: play" 2
shoot replay
echo "editor: done"
