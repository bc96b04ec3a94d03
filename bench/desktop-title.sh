#!/usr/bin/env bash
# The title screen in a real window as a player starts the game: a plain start at 540x972 under
# Xvfb with Mesa's software renderer, left on the title for the intro and the prompt. Prints how
# long after the process started the first frame in play came (the curtain lifting off the title:
# cold start to an interactive title), the frame times in play and the managed bytes a frame once
# warm. Capped at the game's 60 frames a second by default; "uncapped" as the second argument
# drops the cap, so the figures are the work of a frame.
set -euo pipefail
cd "$(dirname "$0")/.."
frames=${1:-900}
cap=()
[ "${2:-}" = "uncapped" ] && cap=(--uncapped)
dotnet build src/Pobbin.Desktop -c Release -v quiet -nologo >/dev/null
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
echo "load average before: $(cut -d' ' -f1-3 /proc/loadavg)"
LIBGL_ALWAYS_SOFTWARE=1 GALLIUM_DRIVER=llvmpipe xvfb-run -a -s "-screen 0 1280x1024x24" \
  src/Pobbin.Desktop/bin/Release/net10.0/Pobbin.Desktop \
  --window 540x972 --frames "$frames" "${cap[@]}" --mute --data-dir "$data" \
  | grep -E '^Frame (time|work)|^First frame in play|^Managed allocation|^Last frame'
echo "load average after: $(cut -d' ' -f1-3 /proc/loadavg)"
