#!/usr/bin/env bash
# The multiplayer road in the window, two players on one keyboard (its two-player mode), typed by xdotool:
# title -> main menu -> Multiplayer -> mode scene -> local co-op -> lobby: player 1 joins with J, player 2 with
# right Ctrl; player 1 keeps the random item, player 2 scrolls (Right) to the owned skin; both confirm -> the co-op chapter scene -> the factory's co-op map
# -> J on the first node -> level "Multi1-00" with two heroes -> its result window -> Escape back on the map;
# then Escape back to the chapters, to the lobby and to the mode scene -> local versus -> lobby -> the map room
# (E turns to the next arena) -> K fights -> "VS01" with its count-down -> the fight result -> Escape to the room.
# Inside the levels the heroes follow multiplayer-levels.input (the game plays it beside the real keys).
# F9 saves a screenshot at every stop; each must not be blank and must differ from the one before.
# Run under xvfb-run: multiplayer.sh EXE SHOTCHECK OUTDIR
set -euo pipefail
exe="$1"; check="$2"; out="$3"
here="$(cd "$(dirname "$0")" && pwd)"
mkdir -p "$out"
log="$out/multiplayer.log"
rm -f "$out"/shot-*.png "$out"/mp-*.png

dotnet "$exe" --windowed --trace --verbose --shot-dir "$out" --save-dir "$out/save" --input "$here/multiplayer-levels.input" >"$log" 2>&1 &
game=$!
trap 'kill "$game" 2>/dev/null || true' EXIT

fail() { echo "multiplayer: $1" >&2; grep -v '^ALSA' "$log" | tail -n 40 >&2; exit 1; }

# wait_line TEXT [COUNT] [SECONDS]: until the log holds TEXT at least COUNT times, or the time is up
wait_line() {
  local want="${2:-1}"
  for _ in $(seq 1 $((${3:-60} * 10))); do
    if [ "$(grep -cF -- "$1" "$log" || true)" -ge "$want" ]; then return 0; fi
    kill -0 "$game" 2>/dev/null || fail "the game quit while waiting for \"$1\""
    sleep 0.1
  done
  fail "no \"$1\" in the log"
}

wait_line "scene-ui: StartPage (10)"
. "$here/window.sh"
focus_game_window
press() { xdotool keydown "$1"; sleep 0.15; xdotool keyup "$1"; sleep "${2:-0.5}"; }
# until KEY: presses KEY until the log holds TEXT COUNT times (a busy machine may still be opening the screen)
until_logged() {
  local key="$1" text="$2" want="$3"
  for _ in 1 2 3 4 5; do
    press "$key" 0.2
    for _ in $(seq 1 20); do
      [ "$(grep -cF -- "$text" "$log" || true)" -ge "$want" ] && return 0
      sleep 0.1
    done
  done
  fail "no \"$text\" after pressing $key"
}

n=0
last=""
shoot() {
  sleep "${2:-1.0}"
  local f="" shots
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
  cp "$f" "$out/mp-$1.png"
  echo -n "multiplayer: $1: "
  dotnet "$check" "$out/mp-$1.png" || fail "$1 looks blank"
  if [ -n "$last" ] && cmp -s "$last" "$out/mp-$1.png"; then fail "$1 looks the same as the stop before"; fi
  last="$out/mp-$1.png"
}

sleep 1.5
press space 1
wait_line "scene-ui: Main (0)"
sleep 1.5
# Start -> Options -> Hostages -> Achievements -> Multiplayer (the right-hand column)
press d; press s; press s; press s 1
shoot menu 0.2
press space 1
wait_line "scene-ui: ModeScene (15)"
shoot mode
press space 1
wait_line "scene-ui: LocalLobbyScene (21)"
shoot lobby-empty 1.5
until_logged j "设备确认:keyboard profile A" 1
until_logged Control_R "设备确认:keyboard profile B" 1
shoot lobby-joined 0.5
# a fresh save owns one skin besides the random item: player 1 keeps the random item (the level draws a skin for
# it), player 2 scrolls to the owned skin, so the co-op panels and heroes show two different skins
press Right 1
shoot lobby-skins
until_logged j "lobby: P1 chose" 1
until_logged Control_R "lobby: P2 chose" 1
wait_line "scene-ui: MultiChapterScene (23)" 1 30
shoot coop-chapters 1.5
press space 1
wait_line "scene-ui: CoOpFactoryLevel (24)"
shoot coop-map 1.5
press j
wait_line "scene-ui: CoOpScene (27)" 1 30
shoot coop-level 3
wait_line "window: open CoOpResultWindow (19)" 1 90
shoot coop-result 4
press Escape
wait_line "scene-ui: CoOpFactoryLevel (24)" 2 30
shoot coop-map-again 1.5
press Escape
wait_line "scene-ui: MultiChapterScene (23)" 2 30
sleep 1.5
press Escape
wait_line "scene-ui: LocalLobbyScene (21)" 2 30
sleep 1.5
press Escape
wait_line "scene-ui: ModeScene (15)" 2 30
sleep 1.5
press d 1
press space 1
wait_line "scene-ui: LocalLobbyScene (21)" 3 30
sleep 1.5
until_logged j "设备确认:keyboard profile A" 2
until_logged Control_R "设备确认:keyboard profile B" 2
shoot fight-lobby 0.5
until_logged j "lobby: P1 chose" 2
until_logged Control_R "lobby: P2 chose" 2
wait_line "scene-ui: LocalLobbyRoomScene (22)" 1 30
shoot map-room 1.5
press e 1
shoot map-room-next 0.5
press k
wait_line "scene-ui: FightScene (14)" 1 30
shoot countdown 0.6
wait_line "window: open FightResultWindow (9)" 1 120
shoot fight-result 4
press Escape
wait_line "scene-ui: LocalLobbyRoomScene (22)" 2 30
shoot map-room-again 1.5
echo "multiplayer: passed ($out)"
