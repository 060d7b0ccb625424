#!/usr/bin/env bash
# The autopilot plays every level of both themes headless with the default bus and prints one row a level:
# won or lost, game seconds taken, fuel left on the gauge, and the tightest stop clock (seconds left on
# arrival and their share of that stop's clock). Run from the repository root: bash content/levels/tools/sweep.sh
# Options: --frame-ms N plays every frame as N ms (66: the game as a machine at 15 frames a second runs it);
# --jobs N runs N levels at once (default: the processor count, at most 8); then a list of "Scene:level"
# runs instead of all 32 (e.g. DayTown:3 NightCity_levels:15).
set -euo pipefail
frame_ms=()
jobs=$(( $(nproc) < 8 ? $(nproc) : 8 ))
while [ $# -gt 0 ]; do
  case "$1" in
    --frame-ms) frame_ms=(--frame-ms "$2"); shift 2 ;;
    --jobs) jobs=$2; shift 2 ;;
    *) break ;;
  esac
done
cd "$(dirname "$0")/../../.."
dotnet build src/Kerbside.Desktop -c Release -nologo -v quiet >/dev/null
program=src/Kerbside.Desktop/bin/Release/net10.0/Kerbside.dll
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

runs=("$@")
if [ ${#runs[@]} -eq 0 ]; then
  for scene in NightCity_levels DayTown; do
    for level in $(seq 0 15); do runs+=("$scene:$level"); done
  done
fi

play() {
  local scene=${1%%:*} level=${1##*:}
  local dir="$2/$scene-$level"
  mkdir -p "$dir"
  XDG_STATE_HOME="$dir/state" XDG_CONFIG_HOME="$dir/config" XDG_DATA_HOME="$dir/data" \
    dotnet "$3" --headless --scene "$scene" --level "$level" --autopilot --frames 60000 $4 >/dev/null 2>"$dir/err" || true
  local line
  line=$(grep -m1 "^Autopilot: level $level " "$dir/err" || echo "Autopilot: level $level did not finish")
  printf '%-17s %2d  %s\n' "$scene" "$level" "${line#Autopilot: level $level }"
}
export -f play

echo "frame time: ${frame_ms[1]:-16.7 (default)} ms"
printf '%s\n' "${runs[@]}" | xargs -P "$jobs" -I{} bash -c 'play "$@"' _ {} "$work" "$program" "${frame_ms[*]:-}" | sort -k1,1r -k2,2n
