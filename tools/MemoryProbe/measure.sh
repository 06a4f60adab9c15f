#!/bin/bash
# Resident memory of the game's window some seconds after launch, side by side with the bare
# Raylib-cs scene of ../shared/prototypes/rl, in one run on one virtual screen.
#
# usage: tools/MemoryProbe/measure.sh [RUNS] [SECONDS]
#   env GAME=path/to/Canasta (default: the Release build of src/Desktop)
#       PROTO_RL=path/to/rl   (the bare scene's executable, sampled at SECONDS; skipped when missing)
#       CASES="lobby normal table"
#                             lobby: the normal launch sampled at LOBBY_SECONDS (3), on the lobby;
#                             normal: the normal launch at SECONDS, on the table it opens;
#                             table: --dev-table 4 at SECONDS
#       VERBOSE=1             also prints the largest mappings of each sample
# Build first: dotnet build -c Release src/Desktop
# Each sample reads VmRSS, RssAnon, RssFile and RssShmem from /proc/PID/status at the given
# second and then ends that process (by its id).
set -u
runs=${1:-3}
secs=${2:-10}
root=$(cd "$(dirname "$0")/../.." && pwd)
game=${GAME:-$root/src/Desktop/bin/Release/net10.0/Canasta}
rl=${PROTO_RL:-}
cases=${CASES:-lobby normal table}
lobby_secs=${LOBBY_SECONDS:-3}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s '-screen 0 1280x1024x24' "$0" "$@"
fi

sample() { # label, seconds, then the command
  local label=$1 at=$2; shift 2
  "$@" > "$work/out.log" 2>&1 &
  local pid=$!
  sleep "$at"
  if [ -r /proc/$pid/status ]; then
    local line
    line=$(awk '/^(VmRSS|RssAnon|RssFile|RssShmem):/{printf "%s %d MiB  ", $1, $2/1024}' /proc/$pid/status)
    echo "$label  $line"
    if [ "${VERBOSE:-0}" = 1 ]; then
      awk '/^[0-9a-f]+-[0-9a-f]+ /{n=$6; if(n=="") n="[anon]"; sub(/.*\//,"",n)} /^Rss:/{r[n]+=$2} END{for(k in r) if (r[k]>1024) printf "    %7.1f MiB %s\n", r[k]/1024, k}' /proc/$pid/smaps | sort -rn | head -12
    fi
    kill "$pid" 2>/dev/null
  else
    echo "$label  ended before the sample: $(tail -3 "$work/out.log")"
  fi
  wait "$pid" 2>/dev/null
}

for i in $(seq 1 "$runs"); do
  if [ -n "$rl" ] && [ -x "$rl" ]; then
    (cd "$(dirname "$rl")" && PROTO_FONT=$root/assets/Fonts/DejaVuSans.ttf sample "bare-raylib#$i" "$secs" "$rl" scene 100000)
  fi
  for c in $cases; do
    data="$work/data-$c-$i"
    mkdir -p "$data"
    case $c in
      lobby) sample "lobby#$i" "$lobby_secs" "$game" --data-dir "$data" ;;
      normal) sample "normal#$i" "$secs" "$game" --data-dir "$data" ;;
      table) sample "table#$i" "$secs" "$game" --data-dir "$data" --dev-table 4 ;;
      *) echo "unknown case $c" ;;
    esac
  done
done
