#!/usr/bin/env bash
# The game itself over a copy of the shipped late-game save (bench/LateGame/save), the autoplay playing:
# a headless --report run, then one in a window (uncapped, under software GL when no display is set), each
# printing its frame times and garbage per frame. The save itself is never changed.
# Usage: bench/late-game.sh [seconds] [window-seconds]   (default 60 headless, 20 in the window)
set -euo pipefail
cd "$(dirname "$0")/.."
seconds="${1:-60}"
window_seconds="${2:-20}"
dotnet build src/Desktop -c Release -nologo -v quiet
game=src/Desktop/bin/Release/net10.0/HashrateHustle
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

fields() { grep -E '"(frames|meanFrameMs|p99FrameMs|allocatedBytesPerFrame|nodesUnlocked|nodesTotal|money)"' "$1" | tr -d ' \n'; echo; }

mkdir -p "$work/headless" "$work/window"
cp bench/LateGame/save/save.db "$work/headless/"
cp bench/LateGame/save/save.db "$work/window/"
"$game" --headless --autoplay --seconds "$seconds" --data-dir "$work/headless" --report "$work/headless.json" >/dev/null
echo "headless, $seconds s of game time: $(fields "$work/headless.json")"

run_window=("$game" --autoplay --uncapped --seconds "$window_seconds" --data-dir "$work/window" --report "$work/window.json")
if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  xvfb-run -a -s "-screen 0 1280x1024x24" "${run_window[@]}" >/dev/null 2>&1
else
  "${run_window[@]}" >/dev/null 2>&1
fi
echo "window 540x960 (follow camera), $window_seconds s: $(fields "$work/window.json")"
