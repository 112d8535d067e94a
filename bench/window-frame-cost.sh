#!/usr/bin/env bash
# CPU a window run costs per frame, the way the busiest scenes are compared: the command runs
# --frames N (default 600) under its own Xvfb with software GL; the figure is the CPU time of the
# program and its GL threads (not the X server's), divided by N, for ROUNDS runs (start-up included, as a player pays it).
#
#   bench/window-frame-cost.sh [-r ROUNDS] [-n FRAMES] 'LABEL=COMMAND' ...
# e.g. bench/window-frame-cost.sh 'wave=out/Pinzaroll --game 9 --level 10 --data-dir /tmp/pz'
set -euo pipefail
rounds=3 frames=600
while getopts "r:n:" opt; do
  case $opt in r) rounds=$OPTARG ;; n) frames=$OPTARG ;; *) exit 2 ;; esac
done
shift $((OPTIND - 1))
[ $# -gt 0 ] || { echo "usage: $0 [-r ROUNDS] [-n FRAMES] 'LABEL=COMMAND' ..." >&2; exit 2; }
command -v xvfb-run >/dev/null || { echo "xvfb-run is missing (apt-get install xvfb xauth)" >&2; exit 1; }
for entry in "$@"; do
  label=${entry%%=*} cmd=${entry#*=}
  line="$label:"
  for _ in $(seq "$rounds"); do
    out=$(LIBGL_ALWAYS_SOFTWARE=1 xvfb-run -a -s "-screen 0 1280x720x24" \
      /usr/bin/time -f "%U %S %e" -o /dev/stdout bash -c "exec $cmd --frames $frames >/dev/null 2>&1" | tail -1)
    line="$line $(awk -v f="$frames" '{ printf "%.1f ms/frame (%.1f s wall)", 1000 * ($1 + $2) / f, $3 }' <<<"$out"),"
  done
  echo "${line%,}"
done
