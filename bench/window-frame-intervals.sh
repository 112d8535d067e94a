#!/usr/bin/env bash
# The time between the frames of a window run (from the end of one to the end of the next): the
# command runs --frames N (default 600) under its own Xvfb with software GL, ROUNDS times, with
# PINZAROLL_FRAME_INTERVALS=1, and each round's p50, p99 and longest interval are printed.
#
#   bench/window-frame-intervals.sh [-r ROUNDS] [-n FRAMES] 'LABEL=COMMAND' ...
# e.g. bench/window-frame-intervals.sh 'car chase=out/Pinzaroll --game 6 --level 10 --data-dir /tmp/pz'
set -euo pipefail
rounds=3 frames=600
while getopts "r:n:" opt; do
  case $opt in r) rounds=$OPTARG ;; n) frames=$OPTARG ;; *) exit 2 ;; esac
done
shift $((OPTIND - 1))
[ $# -gt 0 ] || { echo "usage: $0 [-r ROUNDS] [-n FRAMES] 'LABEL=COMMAND' ..." >&2; exit 2; }
command -v xvfb-run >/dev/null || { echo "xvfb-run is missing (apt-get install xvfb xauth)" >&2; exit 1; }
echo "| run | frames | p50 (ms) | p99 (ms) | longest (ms) |"
echo "|---|---|---|---|---|"
for entry in "$@"; do
  label=${entry%%=*} cmd=${entry#*=}
  for _ in $(seq "$rounds"); do
    line=$(PINZAROLL_FRAME_INTERVALS=1 LIBGL_ALWAYS_SOFTWARE=1 xvfb-run -a -s "-screen 0 1280x720x24" \
      bash -c "exec $cmd --frames $frames 2>&1 >/dev/null" | grep '^frame-intervals' | tail -1)
    awk -v l="$label" '{ for (i = 2; i <= NF; i++) { split($i, kv, "="); v[kv[1]] = kv[2] } printf "| %s | %s | %s | %s | %s |\n", l, v["n"], v["p50"], v["p99"], v["max"] }' <<<"$line"
  done
done
