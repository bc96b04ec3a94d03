#!/usr/bin/env bash
# Every playable level in a real window as the bot plays it: 540x972 under Xvfb with Mesa's
# software renderer, uncapped, so the figures are the work of a frame. One level at a time (the
# software renderer takes every core). Prints a table: frame time in play (median, 99th
# percentile), mesh draw calls in play (median, most), managed bytes a frame in play, and whether
# the bot reached the goal ("died" when the run ended in a crash). Levels to run may be given as
# arguments; all of them by default.
set -euo pipefail
cd "$(dirname "$0")/.."
frames=${FRAMES:-6000}
dotnet build src/Pobbin.Desktop -c Release -v quiet -nologo >/dev/null
exe=src/Pobbin.Desktop/bin/Release/net10.0/Pobbin.Desktop
levels=("$@")
if [ ${#levels[@]} -eq 0 ]; then
  mapfile -t levels < <("$exe" --list-scenes | awk -F'\t' '$2=="Story"||$2=="Boss"||$2=="Endless"{print $1}')
fi
printf '%-28s %9s %9s %6s %5s %9s %s\n' level median p99 draws most bytes/f finished
for level in "${levels[@]}"; do
  data=$(mktemp -d)
  out=$(LIBGL_ALWAYS_SOFTWARE=1 GALLIUM_DRIVER=llvmpipe xvfb-run -a -s "-screen 0 1280x1024x24" \
    "$exe" --scene "$level" --autoplay --uncapped --window 540x972 --frames "$frames" --mute --data-dir "$data" 2>&1 || true)
  rm -rf "$data"
  play=$(grep -m1 '^Frame time in play' <<<"$out" || true)
  median=$(sed -nE 's/.*median ([0-9.]+) ms.*/\1/p' <<<"$play")
  p99=$(sed -nE 's/.*99th percentile ([0-9.]+) ms.*/\1/p' <<<"$play")
  draws=$(grep -m1 '^Mesh draw calls in play' <<<"$out" | sed -nE 's/.*median ([0-9]+), most ([0-9]+).*/\1 \2/p')
  bytes=$(grep -m1 '^Managed allocation in play' <<<"$out" | sed -nE 's/.*: ([0-9]+) bytes a frame.*/\1/p')
  finished=no
  # The run's end logs the game mode only when the cart is wrecked (the Foreman's defeat line is his, not the cart's).
  grep -q '^Active game mode is' <<<"$out" && finished=died
  grep -q '^Level Complete!' <<<"$out" && finished=yes
  [ "$level" = EndlessMode_Cave ] && finished="$(grep -c 'Gimmick changed' <<<"$out" || true) gimmick changes"
  printf '%-28s %9s %9s %6s %5s %9s %s\n' "$level" "${median:-?}" "${p99:-?}" ${draws:-? ?} "${bytes:-?}" "$finished"
done
echo "load average after: $(cut -d' ' -f1-3 /proc/loadavg)"
