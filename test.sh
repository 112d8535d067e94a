#!/usr/bin/env bash
# Builds and runs every test project. The window test needs a display: without one, and with
# xvfb-run present, everything runs under Xvfb; otherwise that test skips and says why.
set -euo pipefail
cd "$(dirname "$0")"
# A test stuck for ten minutes fails the run and names itself, instead of holding CI to its limit.
tests=(dotnet test Pinzaroll.slnx -c Release --blame-hang-timeout 10m "$@")
if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  xvfb-run -a -s "-screen 0 1280x720x24" "${tests[@]}"
else
  "${tests[@]}"
fi
