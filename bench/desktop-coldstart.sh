#!/usr/bin/env bash
# Cold start to an interactive title screen, as a player starts the game: a plain start at 540x972
# under Xvfb with Mesa's software renderer, run several times. Prints each run's "first frame in
# play" (process start to the first frame of the title that takes input) and the best and median.
# "first" starts every run on an empty data folder (the first start on a machine); "later" (the
# default) keeps one folder across the runs after a first run that is not counted, as a player's
# later starts do. Other builds on the machine skew single runs: read the best and the median.
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-7}
kind=${2:-later}
dotnet build src/Pobbin.Desktop -c Release -v quiet -nologo >/dev/null
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
start() {
  LIBGL_ALWAYS_SOFTWARE=1 GALLIUM_DRIVER=llvmpipe xvfb-run -a -s "-screen 0 1280x1024x24" \
    src/Pobbin.Desktop/bin/Release/net10.0/Pobbin.Desktop \
    --window 540x972 --frames 150 --mute --data-dir "$1" \
    | sed -n 's/^First frame in play (taking input) \([0-9]*\) ms.*/\1/p'
}
[ "$kind" = "later" ] && start "$data/later" >/dev/null
echo "load average before: $(cut -d' ' -f1-3 /proc/loadavg)"
times=()
for i in $(seq "$runs"); do
  folder="$data/later"
  [ "$kind" = "first" ] && folder="$data/first$i"
  ms=$(start "$folder")
  echo "run $i: ${ms} ms"
  times+=("$ms")
done
sorted=$(printf '%s\n' "${times[@]}" | sort -n)
echo "best $(echo "$sorted" | head -1) ms, median $(echo "$sorted" | sed -n "$(( (runs + 1) / 2 ))p") ms over $runs $kind starts"
echo "load average after: $(cut -d' ' -f1-3 /proc/loadavg)"
