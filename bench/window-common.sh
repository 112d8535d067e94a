# Sourced by the window benches: a private Xvfb per run, a launch timed to the moment its window
# maps, the process tree's memory and CPU, and the bare raylib window built against the game's own
# libraylib.so (bench/bare-window.c), the floor the game's window is measured against.

now_ms() { echo $(( $(date +%s%N) / 1000000 )); }

# start_xvfb SCREEN: starts Xvfb on a free display, sets $display and $xvfb. Extra arguments go to Xvfb.
start_xvfb() {
  local screen=$1; shift
  for display in $(seq 90 190); do [ -e /tmp/.X11-unix/X$display ] || [ -e /tmp/.X$display-lock ] || break; done
  Xvfb :$display -screen 0 "$screen" -nolisten tcp "$@" >/dev/null 2>&1 &
  xvfb=$!
  for _ in $(seq 300); do [ -e /tmp/.X11-unix/X$display ] && break; sleep 0.01; done
  sleep 0.2
}

stop_xvfb() { kill $xvfb 2>/dev/null || true; wait $xvfb 2>/dev/null || true; }

# launch COMMAND [STDERR_FILE]: starts it in its own session on $display; sets $pid and $launched (ms).
launch() {
  launched=$(now_ms)
  DISPLAY=:$display LIBGL_ALWAYS_SOFTWARE=1 setsid bash -c "exec $1" >/dev/null 2>"${2:-/dev/null}" &
  pid=$!
}

# wait_mapped: sets $mapped (ms) once a window with a name is viewable, or leaves it empty when
# the program ended or 30 s passed.
wait_mapped() {
  mapped=""
  while true; do
    if [ -n "$(DISPLAY=:$display xdotool search --onlyvisible --name '.' 2>/dev/null | head -1 || true)" ]; then mapped=$(now_ms); return; fi
    kill -0 $pid 2>/dev/null || return 0
    [ $(( $(now_ms) - launched )) -gt 30000 ] && return 0
    sleep 0.005
  done
}

stop_launched() {
  kill -- -$pid 2>/dev/null || true
  sleep 0.1
  kill -9 -- -$pid 2>/dev/null || true
  wait $pid 2>/dev/null || true
}

descendants() {
  local p=$1
  echo "$p"
  for c in $(cat /proc/$p/task/*/children 2>/dev/null); do descendants "$c"; done
}

rss_kib() {
  local total=0 p kb
  for p in $(descendants "$1"); do
    kb=$(awk '/^VmRSS:/ {print $2}' /proc/$p/status 2>/dev/null || echo 0)
    total=$(( total + ${kb:-0} ))
  done
  echo $total
}

# Sum of utime+stime (clock ticks) of a process and all its descendants.
cpu_ticks() {
  local total=0 p stat
  for p in $(descendants "$1"); do
    stat=$(cat /proc/$p/stat 2>/dev/null) || continue
    stat=${stat##*) }
    set -- $stat
    total=$(( total + ${12} + ${13} ))
  done
  echo $total
}

# bare_window OUT_DIR: builds bench/bare-window.c against the libraylib.so the game ships (the
# native build's, else the plain build's) and prints the program's path.
bare_window() {
  local out=$1 here lib soname
  here=$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)
  lib=${RAYLIB_SO:-}
  for candidate in "$here/../out/libraylib.so" "$here/../src/Pinzaroll/bin/Release/net10.0/runtimes/linux-x64/native/libraylib.so"; do
    [ -n "$lib" ] && break
    [ -f "$candidate" ] && lib=$(readlink -f "$candidate")
  done
  [ -n "$lib" ] || { echo "no libraylib.so: build or publish the game first, or set RAYLIB_SO" >&2; return 1; }
  command -v gcc >/dev/null || { echo "gcc is missing (apt-get install gcc)" >&2; return 1; }
  # The library's own name is libraylib.so.550: link it under that name beside the program.
  soname=$(objdump -p "$lib" 2>/dev/null | awk '/SONAME/ {print $2}')
  ln -sf "$lib" "$out/${soname:-libraylib.so}"
  gcc -O2 -o "$out/bare-window" "$here/bare-window.c" "$lib" -Wl,-rpath,"$out" || return 1
  echo "$out/bare-window"
}
