#!/usr/bin/env bash
# Start-up: milliseconds from process start to the first frame shown in a window, for the game's linux-x64
# release build (over an existing save, as a returning player starts it) beside a bare raylib window of the
# same size built the same way (self-contained, ReadyToRun). Runs them in turn, prints each run, the medians
# and their ratio. Usage: bench/startup.sh [runs]   (opens its own virtual display when none is set)
set -euo pipefail
cd "$(dirname "$0")/.."
if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" bash "$0" "$@"
fi

runs="${1:-9}"
dotnet publish src/Desktop -p:PublishProfile=linux-x64 -nologo -v quiet
dotnet publish bench/BareWindow -c Release -r linux-x64 --self-contained -p:PublishReadyToRun=true \
  -o artifacts/bare-window -nologo -v quiet

data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
# One run first makes the save, so every timed run opens an existing one.
artifacts/linux-x64/HashrateHustle --frames 1 --data-dir "$data" >/dev/null 2>&1

median() { sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
game_runs=()
bare_runs=()
for ((i = 1; i <= runs; i++)); do
  artifacts/linux-x64/HashrateHustle --frames 1 --data-dir "$data" --report "$data/report.json" >/dev/null 2>&1
  game_ms="$(sed -n 's/.*"firstFrameMs": \([0-9.]*\).*/\1/p' "$data/report.json")"
  bare_ms="$(artifacts/bare-window/BareWindow 2>/dev/null)"
  game_runs+=("$game_ms")
  bare_runs+=("$bare_ms")
  echo "run $i: game $game_ms ms, bare window $bare_ms ms"
done

game_median="$(printf '%s\n' "${game_runs[@]}" | median)"
bare_median="$(printf '%s\n' "${bare_runs[@]}" | median)"
echo "first frame, median of $runs: game $game_median ms, bare raylib window $bare_median ms, ratio $(awk -v g="$game_median" -v b="$bare_median" 'BEGIN { printf "%.2f", g / b }')"
