#!/usr/bin/env bash
# Builds and runs every test project; window tests need a display, so use Xvfb when there is none.
set -euo pipefail
cd "$(dirname "$0")"
run() { dotnet test Pinzaroll.slnx -c Release "$@"; }
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  xvfb-run -a -s "-screen 0 1280x720x24" dotnet test Pinzaroll.slnx -c Release "$@"
else
  run "$@"
fi
