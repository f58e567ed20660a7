#!/usr/bin/env bash
# Processor use of the real game in a window on a virtual screen (where there is no vsync, so nothing but the
# game's own pacing holds it back): waiting behind the first level's hint, paused (Escape), and minimized.
# Each figure is the game process's processor time (every thread, the software GL driver's included) over a
# few seconds, as a share of one core.
#
#   bench/idle-cpu.sh [GAME] [SECONDS]     (GAME: the built program, default the Release build output)
#
# Needs Xvfb, twm (a small window manager: without one a window cannot be minimized) and xdotool.
set -euo pipefail
cd "$(dirname "$0")/.."
game=${1:-src/Desktop/bin/Release/net10.0/VanishingTracks}
seconds=${2:-5}
for tool in Xvfb twm xdotool; do
  command -v "$tool" >/dev/null || { echo "idle-cpu: needs $tool (apt-get install xvfb twm xdotool)" >&2; exit 2; }
done

work=$(mktemp -d)
display=":$((200 + RANDOM % 300))"
Xvfb "$display" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 & xvfb=$!
trap 'kill "${game_pid:-}" "$wm" "$xvfb" 2>/dev/null || true; wait 2>/dev/null; rm -rf "$work"' EXIT
export DISPLAY=$display
for _ in $(seq 50); do xdotool getmouselocation >/dev/null 2>&1 && break; sleep 0.1; done
# Windows open where they ask, without twm's interactive placement.
printf 'RandomPlacement\nUsePPosition "on"\n' > "$work/twmrc"
twm -f "$work/twmrc" >/dev/null 2>&1 & wm=$!

"$game" --data-dir "$work/data" >"$work/out.log" 2>&1 & game_pid=$!
for _ in $(seq 200); do grep -q "First frame on screen" "$work/data/desktop.log" 2>/dev/null && break; sleep 0.05; done
window=$(xdotool search --sync --pid "$game_pid" | head -n 1)
# The pointer over the window gives it the focus (twm's focus follows the pointer).
xdotool mousemove --window "$window" 200 200
sleep 3

ticks_per_second=$(getconf CLK_TCK)
cpu_share() {
  local before after
  before=$(awk '{print $14 + $15}' "/proc/$game_pid/stat")
  sleep "$seconds"
  after=$(awk '{print $14 + $15}' "/proc/$game_pid/stat")
  awk -v d=$((after - before)) -v hz="$ticks_per_second" -v s="$seconds" 'BEGIN { printf "%.1f", 100 * d / hz / s }'
}

hinted=$(cpu_share)
xdotool key Escape
sleep 2
paused=$(cpu_share)
xdotool windowminimize "$window"
sleep 2
minimized=$(cpu_share)

echo "processor use, % of one core over ${seconds} s ($(nproc) cores, load $(cut -d' ' -f1 /proc/loadavg)):"
printf '  waiting behind the hint  %6s\n  paused                   %6s\n  minimized                %6s\n' "$hinted" "$paused" "$minimized"
