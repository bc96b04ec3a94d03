#!/usr/bin/env bash
# The whole game in a real window for MINUTES (10 by default), played by the bot going round it
# through its screens (--autoplay --tour): 540x972 under Xvfb with Mesa's software renderer at the
# default quality, paced as a player's game is. Prints the game's line of figures every minute
# (frame times, heap, collections in play, objects, physics bodies, error lines), the tour's line
# at every visit to the world map, then whether the session held: no error lines and no
# exception, no youngest-generation collection in play, and the heap after collection within
# 2 MB of its figure after the first five minutes (taken per scene: each level keeps its own
# templates, so a minute in one is held against that one's first figure after the mark).
# The game is ended by SIGTERM, which quits it as its own quit does.
set -euo pipefail
cd "$(dirname "$0")/.."
minutes=${1:-10}
if ! built=$(dotnet build src/Pobbin.Desktop -c Release -v quiet -nologo 2>&1); then
  echo "$built"
  exit 1
fi
exe=src/Pobbin.Desktop/bin/Release/net10.0/Pobbin.Desktop
data=$(mktemp -d)
out=$(mktemp)
trap 'rm -rf "$data" "$out"' EXIT
echo "load average before: $(cut -d' ' -f1-3 /proc/loadavg)"
status=0
# Half a minute over, for the start-up before the first frame, so the last minute's line comes.
LIBGL_ALWAYS_SOFTWARE=1 GALLIUM_DRIVER=llvmpipe xvfb-run -a -s "-screen 0 1280x1024x24" \
  timeout --preserve-status -s TERM $((minutes * 60 + 30)) "$exe" --autoplay --tour --stats-every 60 --window 540x972 --mute --seed 5 --data-dir "$data" >"$out" 2>&1 || status=$?
grep -E '^(Session at|Tour:|A collection in play|Renderer:|Frame time in play|Managed allocation in play|Quitting)' "$out" || true
echo "load average after: $(cut -d' ' -f1-3 /proc/loadavg)"
mark=$(( minutes < 10 ? minutes * 30 : 300 ))
awk -v mark="$mark" -v status="$status" '
  function after(line, key,   p) { p = index(line, key); return p ? substr(line, p + length(key)) + 0 : 0 }
  function before(line, key,   p, s) { p = index(line, key); s = substr(line, 1, p - 1); sub(/.* /, "", s); return s + 0 }
  /^Session at/ {
    lines++
    seconds = $3 * 60
    scene = $6; sub(/:$/, "", scene)
    heap = before($0, " MB after collection")
    gen0 += after($0, "gen-0 collections in play ")
    errors = after($0, "error lines ")
    if (seconds >= mark) {
      marked = 1
      if (!(scene in first)) first[scene] = heap
      else if (heap - first[scene] > growth) growth = heap - first[scene]
    }
  }
  /Unhandled exception/ { exceptions++ }
  END {
    verdict = ""
    if (lines == 0) verdict = verdict "; no lines of figures"
    if (errors + exceptions > 0) verdict = verdict "; " errors + 0 " error lines, " exceptions + 0 " unhandled exceptions"
    if (gen0 > 0) verdict = verdict "; " gen0 " collections in play"
    if (growth > 2) verdict = verdict sprintf("; the heap after collection grew %.1f MB after the mark", growth)
    if (status != 0) verdict = verdict "; exit status " status
    printf "%d minute lines; %s\n", lines, marked ? sprintf("the heap after collection grew at most %.1f MB over any scene'"'"'s figure after the mark", growth) : "the run ended before the mark"
    if (verdict == "") print "soak held"; else print "soak FAILED: " substr(verdict, 3)
    exit verdict == "" ? 0 : 1
  }' "$out"
