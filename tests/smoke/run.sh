#!/usr/bin/env bash
# Runs the real executable in a virtual X display, saves its last frame and fails when the picture is
# missing, blank or a single colour.
set -euo pipefail
cd "$(dirname "$0")/../.."

out="${SMOKE_OUT:-$(mktemp -d)}"
shot="$out/smoke.png"
frames="${SMOKE_FRAMES:-90}"

dotnet build src/Desktop/Desktop.csproj -c Release -v quiet -nologo >/dev/null
exe="src/Desktop/bin/Release/net10.0/Desktop.dll"

if ! command -v xvfb-run >/dev/null 2>&1; then
  echo "smoke: xvfb-run is missing (apt-get install xvfb)" >&2
  exit 1
fi

rm -f "$shot"
# software GL under Xvfb; the audio back end runs silent without a device
LIBGL_ALWAYS_SOFTWARE=1 timeout 120 xvfb-run -a -s "-screen 0 1280x720x24" \
  dotnet "$exe" --windowed --frames "$frames" --screenshot "$shot" --save-dir "$out/save"

if [ ! -s "$shot" ]; then
  echo "smoke: no screenshot was written" >&2
  exit 1
fi

dotnet run --project tests/smoke/ShotCheck -c Release -v quiet -- "$shot"
