# Sourced by the window scripts: finds the game's window (the game's pid in $game) and gives it the keyboard.
# Calls the sourcing script's fail() when no window shows.
focus_game_window() {
  win=""
  for _ in $(seq 1 100); do
    win="$(xdotool search --onlyvisible --pid "$game" 2>/dev/null | head -n 1 || true)"
    [ -n "$win" ] && break
    sleep 0.1
  done
  [ -n "$win" ] || fail "no window of the game"
  xdotool windowfocus --sync "$win" 2>/dev/null || xdotool windowfocus "$win"
}
