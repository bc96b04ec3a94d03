#!/usr/bin/env bash
# 2000 boxes of 20 meshes at 540x972 under Xvfb with Mesa's software renderer: a bare Raylib-cs
# loop, then the game's renderer over the same boxes as scene objects; prints both and the ratio.
set -euo pipefail
cd "$(dirname "$0")/.."
frames=${1:-600}
dotnet build bench/Pobbin.Bench.Desktop -c Release -v quiet -nologo >/dev/null
LIBGL_ALWAYS_SOFTWARE=1 GALLIUM_DRIVER=llvmpipe xvfb-run -a -s "-screen 0 1280x1024x24" \
  bench/Pobbin.Bench.Desktop/bin/Release/net10.0/Pobbin.Bench.Desktop "$frames" | grep -v '^UI font'
