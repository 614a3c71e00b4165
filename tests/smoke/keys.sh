#!/usr/bin/env bash
# Plays the menus with real key presses, typed into the game's window by xdotool inside a virtual X display:
# title (with the confirm glyph in its prompt) -> Space -> main menu with its focus -> Space on Start -> chapter
# scene (chapter 1 open, 2 and 3 locked on a fresh save) -> Escape twice -> title -> Escape -> exit alert.
# F9 saves a screenshot at every stop; each must not be blank. Run under xvfb-run: keys.sh EXE SHOTCHECK OUTDIR
set -euo pipefail
exe="$1"; check="$2"; out="$3"
mkdir -p "$out"
log="$out/keys.log"
rm -f "$out"/shot-*.png

dotnet "$exe" --windowed --trace --verbose --shot-dir "$out" --save-dir "$out/save" >"$log" 2>&1 &
game=$!
trap 'kill "$game" 2>/dev/null || true' EXIT

fail() { echo "keys: $1" >&2; grep -v '^ALSA' "$log" | tail -n 40 >&2; exit 1; }

# wait_line TEXT [COUNT]: until the log holds TEXT at least COUNT times (default 1), or 60 s pass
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
# a press after the window has settled; the transition and the tweens take about a second
press() { xdotool keydown "$1"; sleep 0.15; xdotool keyup "$1"; }
n=0
shoot() {
  sleep 1.2
  n=$((n + 1))
  press F9
  local f; f="$(printf '%s/shot-%02d.png' "$out" "$n")"
  for _ in $(seq 1 100); do [ -s "$f" ] && break; sleep 0.1; done
  [ -s "$f" ] || fail "no screenshot $f"
  cp "$f" "$out/$1.png"
  echo -n "keys: $1: "
  dotnet "$check" "$out/$1.png" || fail "$1 looks blank"
}

shoot title
grep -q 'start-page: "Press .* to start" glyph <J>' "$log" || fail "the title's prompt does not carry the confirm glyph"

press space
wait_line "scene-ui: Main (0)"
wait_line "menu-focus: Start"
shoot menu

press space
wait_line "scene-ui: ChapterScene (6)"
wait_line "chapter: 3"
grep -q "chapter: 1 opened" "$log" || fail "chapter 1 is not open"
grep -q "chapter: 2 locked" "$log" || fail "chapter 2 is not locked"
grep -q "chapter: 3 locked" "$log" || fail "chapter 3 is not locked"
shoot chapters

press Escape
wait_line "scene-ui: Main (0)" 2
shoot menu-again

press Escape
wait_line "scene-ui: StartPage (10)" 2
shoot title-again

press Escape
wait_line "window: open AlertWindow (6)"
shoot exit-alert

echo "keys: passed ($out)"
