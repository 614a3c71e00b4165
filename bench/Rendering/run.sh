#!/usr/bin/env bash
# The drawing figures in one go: frame building (BenchmarkDotNet), then our Raylib submission against a
# bare Raylib loop drawing the same quads, in a virtual X display.
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet run -c Release --project bench -- --filter '*FrameBuildingBench*' "$@"
dotnet build src/Desktop/Desktop.csproj -c Release -v quiet -nologo >/dev/null
LIBGL_ALWAYS_SOFTWARE=1 xvfb-run -a -s "-screen 0 1280x720x24" \
  dotnet src/Desktop/bin/Release/net10.0/Desktop.dll --draw-bench --frames 1000
# the level-sized scene run whole in the window: frame building inside the window process
LIBGL_ALWAYS_SOFTWARE=1 xvfb-run -a -s "-screen 0 1280x720x24" \
  dotnet src/Desktop/bin/Release/net10.0/Desktop.dll --windowed --draw-bench --level-scene --frames 1000
# the demo scene with its image effects on and off, side by side: bloom drawn on the screen, through the
# render texture in half- and quarter-size passes or one full-size pass, and the texture round trip alone
LIBGL_ALWAYS_SOFTWARE=1 xvfb-run -a -s "-screen 0 1280x720x24" \
  dotnet src/Desktop/bin/Release/net10.0/Desktop.dll --windowed --effect-bench --frames 900
