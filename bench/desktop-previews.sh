#!/usr/bin/env bash
# The costume preview pictures under Xvfb with Mesa's software renderer: writes the contact sheet
# (every costume photographed once, at most the frame's budget of shots a frame) three times from a
# fresh data folder and prints each run's tally of the shots: how many, the time in all, the
# average and the slowest (the first of a run, which also uploads the cart and costume meshes).
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build src/Pobbin.Desktop -c Release -v quiet -nologo >/dev/null
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
for run in 1 2 3; do
  LIBGL_ALWAYS_SOFTWARE=1 GALLIUM_DRIVER=llvmpipe xvfb-run -a -s "-screen 0 1280x1024x24" \
    src/Pobbin.Desktop/bin/Release/net10.0/Pobbin.Desktop --costume-sheet "$out/sheet.png" --data-dir "$out/data$run" --mute \
    | grep -E '^(Picture shots|Frame work)'
done
