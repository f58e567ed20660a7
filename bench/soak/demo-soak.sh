#!/usr/bin/env bash
# Demo soak: the game plays itself (--autoplay) in a small window for a while, and the resident memory of the
# process is written down at every level change, so a leak shows as a slope over the level changes.
#
#   bench/soak/demo-soak.sh [MINUTES] [OUT.csv] [GAME_DLL]
#
# MINUTES defaults to 30; OUT.csv to soak-<time>.csv in the current folder; GAME_DLL to the Release build of
# src/Desktop (built first when missing). Needs xvfb-run. Each row: seconds since the start, level changes so
# far, resident memory in MB. The summary at the end gives the first and last figures and the growth per level
# change over the second half (where start-up's caches have filled). SOAK_ARGS adds options for the game, e.g.
# SOAK_ARGS="--gc-interval 2" for a small collection every two game seconds: without one, what a level change
# allocates stays resident until the runtime's own collection comes, and the figures rise with garbage too.
# The summary also gives the window's sprite textures (held and made since the start, from the game's five-second
# report): a level change that leaves pictures behind shows there before it shows in resident memory.
# SOAK_MAX_GROWTH_MB makes the run fail (exit 1) when the growth per level change over the second half is above it,
# so a longer run can hold a figure: 0.05 holds for a run of an hour or more, whose second half lies past the
# first rounds of levels, where the runtime's compiler and the allocator have levelled off (a 30-minute run's second
# half still holds their last step, about 3 MB once).
set -euo pipefail
minutes=${1:-30}
out=${2:-soak-$(date -u +%Y%m%dT%H%M%S).csv}
here=$(cd "$(dirname "$0")/../.." && pwd)
dll=${3:-$here/src/Desktop/bin/Release/net10.0/VanishingTracks.dll}
if [[ ! -f $dll ]]; then dotnet build -c Release "$here/src/Desktop" >/dev/null; fi
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$dll" --autoplay --size 270x480 --data-dir "$data" ${SOAK_ARGS:-} >"$data/console.txt" 2>&1 &
runner=$!
# The game is a child of xvfb-run: find it by its data folder, which is this run's own.
pid=
for _ in $(seq 1 100); do
  pid=$(pgrep -f -- "--data-dir $data" | while read -r p; do [[ $(cat /proc/$p/comm 2>/dev/null) == dotnet ]] && echo "$p"; done | head -1 || true)
  [[ -n $pid ]] && break
  sleep 0.2
done
[[ -n $pid ]] || { echo "the game did not start"; cat "$data/console.txt"; exit 1; }

echo "seconds,level_changes,rss_mb" >"$out"
start=$(date +%s)
end=$((start + minutes * 60))
last=-1
while (( $(date +%s) < end )) && kill -0 "$pid" 2>/dev/null; do
  # Every level start is one line of the progression report, wherever under the data folder the run keeps it.
  changes=$(find "$data" -name progression.jsonl -exec cat {} + 2>/dev/null | grep -c '"status":"start"' || true)
  changes=${changes:-0}
  if (( changes != last )); then
    rss=$(awk '/^VmRSS:/ { printf "%.1f", $2 / 1024 }' "/proc/$pid/status")
    echo "$(( $(date +%s) - start )),$changes,$rss" >>"$out"
    last=$changes
  fi
  sleep 1
done
kill "$pid" 2>/dev/null || true
wait "$runner" 2>/dev/null || true
grep -E "error|warn" "$data/desktop.log" "$data"/*/desktop.log 2>/dev/null | head -5 || true
textures=$(grep -ho "[0-9]* textures ([0-9]* made)" "$data"/desktop.log "$data"/*/desktop.log 2>/dev/null | sed -n '1p;$p' | tr '\n' ' ' || true)
[[ -n $textures ]] && echo "sprite textures, first and last report: $textures"

status=0
awk -F, -v limit="${SOAK_MAX_GROWTH_MB:-}" 'NR > 1 { n++; s[n] = $2; r[n] = $3 }
  END {
    if (n < 3) { print "too few level changes"; exit (limit != "" ? 1 : 0) }
    h = int(n / 2); if (h < 1) h = 1
    late = (r[n] - r[h]) / (s[n] - s[h] > 0 ? s[n] - s[h] : 1)
    printf "level changes %d, resident %.1f MB at the first, %.1f MB at the last\n", s[n], r[1], r[n]
    printf "growth per level change: %.3f MB over all, %.3f MB over the second half\n", (r[n] - r[1]) / (s[n] - s[1]), late
    if (limit != "" && late > limit + 0) { printf "over the limit of %s MB per level change\n", limit; exit 1 }
  }' "$out" || status=$?
echo "rows in $out"
exit $status
