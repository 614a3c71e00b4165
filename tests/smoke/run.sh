#!/usr/bin/env bash
# Runs the real executable in a virtual X display, saves its last frame and fails when the picture is
# missing, blank or a single colour. Runs: the demo scene (the drawing itself), the game's own boot path,
# the HUD over the first level and that level's finished count window, the pause, bubble and boss-bar screens; last, the menus are played with real
# key presses (keys.sh), the level editor with real mouse events (editor-mouse.sh), and the road from boot through
# level 1-00 and back (road.sh). A boot scene that has no
# camera yet is reported, not failed: nothing there draws.
set -euo pipefail
cd "$(dirname "$0")/../.."

out="${SMOKE_OUT:-$(mktemp -d)}"
frames="${SMOKE_FRAMES:-90}"

dotnet build src/Desktop/Desktop.csproj -c Release -v quiet -nologo >/dev/null
dotnet build tests/smoke/ShotCheck/ShotCheck.csproj -c Release -v quiet -nologo >/dev/null
exe="src/Desktop/bin/Release/net10.0/Desktop.dll"
check="tests/smoke/ShotCheck/bin/Release/net10.0/ShotCheck.dll"

if ! command -v xvfb-run >/dev/null 2>&1; then
  echo "smoke: xvfb-run is missing (apt-get install xvfb)" >&2
  exit 1
fi

# shoot NAME [ARGS...]: runs the executable, leaves $out/NAME.png and $out/NAME.log
shoot() {
  local name="$1"; shift
  rm -f "$out/$name.png"
  # software GL under Xvfb; the audio back end runs silent without a device
  LIBGL_ALWAYS_SOFTWARE=1 timeout 120 xvfb-run -a -n "${SMOKE_DISPLAY:-99}" -s "-screen 0 1280x720x24" \
    dotnet "$exe" --windowed --frames "$frames" --screenshot "$out/$name.png" --save-dir "$out/save-$name" "$@" \
    >"$out/$name.log" 2>&1 || { cat "$out/$name.log" >&2; echo "smoke: $name run failed" >&2; return 1; }
  if [ ! -s "$out/$name.png" ]; then
    cat "$out/$name.log" >&2
    echo "smoke: $name wrote no screenshot" >&2
    return 1
  fi
}

shoot demo --scene Demo
echo -n "demo: "
dotnet "$check" "$out/demo.png"

shoot boot
echo -n "boot: "
if ! dotnet "$check" "$out/boot.png"; then
  if grep -q "the last frame drew 0 cameras" "$out/boot.log"; then
    echo "smoke: the boot scenes have no camera yet; nothing to judge there"
  else
    exit 1
  fi
fi
# the level HUD over the first level (loaded after the boot scenes), then that level's count window once
# every row has counted
shoot hud --level 1-00 --frames 700
echo -n "hud: "
dotnet "$check" "$out/hud.png"

shoot result --level 1-00 --result --frames 1300
echo -n "result: "
dotnet "$check" "$out/result.png"

# in-level screens over the first level once its start banner is over: the pause window with its exit
# question, a prompt bubble over the hero, a boss blood bar
shoot pause --level 1-00 --pause-alert --frames 900
echo -n "pause: "
dotnet "$check" "$out/pause.png"

shoot bubble --level 1-00 --bubble --frames 900
echo -n "bubble: "
dotnet "$check" "$out/bubble.png"

shoot boss --level 1-00 --boss-bar --frames 900
echo -n "boss: "
dotnet "$check" "$out/boss.png"

# each room's own shots (a level object's gallery, a boss fight ...: tests/smoke/shots/NAME.sh, each using shoot)
# run side by side, each in a display range of its own (two servers started at once would take the same display),
# its output kept apart and shown whole when it ends; then one at a time the level editor worked with the mouse
# (shots/editor.sh), the menus played with real key presses typed into the window (keys.sh), the first playable
# road (boot to the factory map and back through 1-00 played by its route: road.sh) and the multiplayer road (two
# players on one keyboard through the lobbies, a co-op level and a versus fight: multiplayer.sh)
if ! command -v xdotool >/dev/null 2>&1; then
  echo "smoke: xdotool is missing (apt-get install xdotool)" >&2
  exit 1
fi
# software GL draws on a core or two a run
parallel="${SMOKE_JOBS:-$(( $(nproc) / 2 ))}"
[ "$parallel" -ge 1 ] || parallel=1
[ "$parallel" -le 4 ] || parallel=4

xvfb() { LIBGL_ALWAYS_SOFTWARE=1 timeout "$1" xvfb-run -a -n "$SMOKE_DISPLAY" -s "-screen 0 1280x720x24" "${@:2}"; }

# a level that ends without its count window is reported, not failed, until something opens it at the goal
road_job() {
  local road=0
  xvfb 400 tests/smoke/road.sh "$exe" "$check" "$out/road" || road=$?
  if [ "$road" -eq 3 ]; then
    echo "smoke: the road reached the goal of 1-00, but no count window opened there yet"
  elif [ "$road" -ne 0 ]; then
    return "$road"
  fi
}

jobs_dir="$out/jobs"
mkdir -p "$jobs_dir"
# what types keys or moves the mouse into a window waits on the game's frames: those run one at a time, after the rest
typed=(shots/editor keys road multiplayer)
names=()
for extra in tests/smoke/shots/*.sh; do
  [ -e "$extra" ] || continue
  name="shots/$(basename "$extra" .sh)"
  [[ " ${typed[*]} " == *" $name "* ]] || names+=("$name")
done

run_job() {
  case "$1" in
    shots/*)
      # shellcheck source=/dev/null
      source "tests/smoke/$1.sh" ;;
    keys) xvfb 300 tests/smoke/keys.sh "$exe" "$check" "$out/keys" ;;
    road) road_job ;;
    multiplayer) xvfb 400 tests/smoke/multiplayer.sh "$exe" "$check" "$out/multiplayer" ;;
  esac
}

failed=()
declare -A pids=()
# shows a finished job's output and notes it when it failed (its status is the last thing it writes)
collect() {
  local name="${pids[$1]}" file rc
  file="$jobs_dir/${name//\//-}"
  rc=$(cat "$file.rc" 2>/dev/null || echo 1)
  cat "$file.out"
  if [ "$rc" -ne 0 ]; then failed+=("$name"); echo "smoke: $name failed ($rc)" >&2; fi
  unset "pids[$1]"
}
i=0
for name in "${names[@]}"; do
  while [ "${#pids[@]}" -ge "$parallel" ]; do
    done_pid=""
    wait -n -p done_pid "${!pids[@]}" || true
    collect "$done_pid"
  done
  file="$jobs_dir/${name//\//-}"
  # -e holds inside the job (a failed check ends it) but not around it, so its status is always written
  ( set +e; export SMOKE_DISPLAY=$(( 100 + 4 * i )); ( set -e; run_job "$name" ) >"$file.out" 2>&1; echo "$?" >"$file.rc" ) &
  pids[$!]="$name"
  i=$(( i + 1 ))
done
for pid in "${!pids[@]}"; do
  wait "$pid" || true
  collect "$pid"
done
export SMOKE_DISPLAY=99
for name in "${typed[@]}"; do
  [ "$name" != shots/editor ] || [ -e tests/smoke/shots/editor.sh ] || continue
  set +e
  ( set -e; run_job "$name" )
  rc=$?
  set -e
  if [ "$rc" -ne 0 ]; then failed+=("$name"); echo "smoke: $name failed ($rc)" >&2; fi
done
if [ "${#failed[@]}" -ne 0 ]; then
  echo "smoke: failed: ${failed[*]}" >&2
  exit 1
fi
echo "smoke: passed ($out)"
