# the level editor driven by the mouse: main menu -> editor entry (no levels yet) -> new level -> a small level
# drawn with real drags (floor, spikes, girder, diamonds) -> saved -> tried with the test hero -> back to the entry,
# which now lists it. Each stop is shot (editor-*.png) and must not be blank.
LIBGL_ALWAYS_SOFTWARE=1 timeout 300 xvfb-run -a -n "${SMOKE_DISPLAY:-99}" -s "-screen 0 1280x720x24" tests/smoke/editor-mouse.sh "$exe" "$check" "$out/editor"
