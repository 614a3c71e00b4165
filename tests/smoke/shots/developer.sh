# the programmer's console in the shop (a developer build): two words answered, a third being typed
shoot developer --level Shop --developer --frames 800 --input tests/smoke/shots/developer.input
echo -n "developer: "
dotnet "$check" "$out/developer.png"

# the developer test scene: the log console the test window opens, the test window, last key, the debugger
shoot devtools --scene DevTools --frames 120
echo -n "devtools: "
dotnet "$check" "$out/devtools.png"

# CaptureObject on a versus map, UI hidden: its own file beside the run's screenshot
shoot capture --developer --level VS01 --capture "$out/capture" --frames 600
echo -n "capture: "
dotnet "$check" "$out/capture/VS01.png"
