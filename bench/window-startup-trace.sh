#!/usr/bin/env bash
# Where the game's start-up goes: runs COMMAND (the game, which marks its steps on standard error
# when PINZAROLL_STARTUP_TRACE=1) under its own Xvfb, software GL, ROUNDS times, and prints the
# median time from launch to each step and to the moment its window maps, beside the time the bare
# raylib window (bench/bare-window.c) takes to map in the same rounds.
#
#   bench/window-startup-trace.sh [-r ROUNDS] COMMAND
# e.g. bench/window-startup-trace.sh -r 5 'out/Pinzaroll --data-dir /tmp/pz'
set -euo pipefail
source "$(dirname "$0")/window-common.sh"
rounds=5
while getopts "r:" opt; do case $opt in r) rounds=$OPTARG ;; *) exit 2 ;; esac; done
shift $((OPTIND - 1))
[ $# -eq 1 ] || { echo "usage: $0 [-r ROUNDS] COMMAND" >&2; exit 2; }
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
bare=$(bare_window "$work")
: > "$work/steps"
for round in $(seq "$rounds"); do
  start_xvfb 1280x720x24
  launch "$bare"
  wait_mapped
  echo "bare raylib window: mapped	$(( ${mapped:-0} - launched ))" >> "$work/steps"
  stop_launched
  stop_xvfb

  start_xvfb 1280x720x24
  PINZAROLL_STARTUP_TRACE=1 launch "$1" "$work/trace"
  wait_mapped
  for _ in $(seq 500); do grep -q "first frame shown" "$work/trace" 2>/dev/null && break; sleep 0.01; done
  stop_launched
  stop_xvfb
  awk -v l="$launched" -v m="${mapped:-0}" '
    $1 == "startup-trace" { step = $3; for (i = 4; i <= NF; i++) step = step " " $i; printf "%s\t%.1f\n", step, $2 - l }
    END { printf "window mapped (seen by xdotool)\t%d\n", m - l }' "$work/trace" >> "$work/steps"
done
echo "| step | ms after launch (median of $rounds) |"
echo "|---|---|"
awk -F'\t' '
  { if (!($1 in n)) order[++k] = $1; v[$1, ++n[$1]] = $2 + 0 }
  END {
    for (i = 1; i <= k; i++) {
      s = order[i]; c = n[s]
      for (a = 1; a <= c; a++) for (b = a + 1; b <= c; b++) if (v[s, b] < v[s, a]) { t = v[s, a]; v[s, a] = v[s, b]; v[s, b] = t }
      printf "| %s | %.1f |\n", s, c % 2 ? v[s, (c + 1) / 2] : (v[s, c / 2] + v[s, c / 2 + 1]) / 2
    }
  }' "$work/steps" | sort -t'|' -k3 -g
