#!/usr/bin/env bash
# Frame times of the showcase in a real window: 600 frames at 540x972 under Xvfb with Mesa's
# software renderer, uncapped (no vsync, no frame cap), so the figures are the work of a frame.
# The budget at 60 frames a second is 16.7 ms; the median should sit well inside it. The game's
# start-up comes first: about a second of real time behind the loading curtain (some 150 of the
# 600 uncapped frames) before the showcase is in view.
set -euo pipefail
cd "$(dirname "$0")/.."
frames=${1:-600}
size=${2:-540x972}
dotnet build src/Pobbin.Desktop -c Release -v quiet -nologo >/dev/null
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
# The software rasteriser runs on every core, so other work on the machine shows in the figures:
# the load average is printed beside them.
echo "load average before: $(cut -d' ' -f1-3 /proc/loadavg)"
LIBGL_ALWAYS_SOFTWARE=1 GALLIUM_DRIVER=llvmpipe xvfb-run -a -s "-screen 0 1920x1200x24" \
  src/Pobbin.Desktop/bin/Release/net10.0/Pobbin.Desktop \
  --scene Showcase --window "$size" --frames "$frames" --uncapped --mute --data-dir "$data" \
  | grep -E '^Frame (time|work)|^Renderer|^Last frame'
echo "load average after: $(cut -d' ' -f1-3 /proc/loadavg)"
