#!/bin/bash
# Starts the game under a window manager (openbox) on the current X display, destroys its window from
# another client after a few seconds and reports how long the game took to exit, and with what code.
# Run it under Xvfb from the repository root after a build:
#   xvfb-run -a -s "-screen 0 1920x1080x24" tools/LostWindow/check.sh [path/to/Quillcast]
# Needs openbox, xdotool and python3; pass --no-wm as the second argument to run without a window manager.
set -u
GAME_BIN=${1:-src/Quillcast.Desktop/bin/Debug/net10.0/Quillcast}
HERE=$(dirname "$0")
DATA=$(mktemp -d)
WM_PID=
if [ "${2:-}" != "--no-wm" ]; then
  openbox >/dev/null 2>&1 &
  WM_PID=$!
  sleep 1
fi
"$GAME_BIN" --windowed --data-dir "$DATA" >"$DATA/game.log" 2>&1 &
GAME=$!
WID=
for _ in $(seq 1 60); do
  WID=$(xdotool search --pid "$GAME" 2>/dev/null | head -1)
  [ -n "$WID" ] && break
  sleep 0.5
done
[ -z "$WID" ] && { echo "no window found"; kill -9 "$GAME"; exit 2; }
sleep 4
python3 "$HERE/destroy_window.py" "$WID"
START=$(date +%s%N)
for _ in $(seq 1 100); do
  kill -0 "$GAME" 2>/dev/null || break
  sleep 0.05
done
END=$(date +%s%N)
RESULT=0
if kill -0 "$GAME" 2>/dev/null; then
  echo "still running $(( (END - START) / 1000000 )) ms after the window was destroyed"
  kill -9 "$GAME"
  RESULT=1
else
  wait "$GAME"
  echo "exited with code $? $(( (END - START) / 1000000 )) ms after the window was destroyed"
fi
[ -n "$WM_PID" ] && kill "$WM_PID"
rm -rf "$DATA"
exit $RESULT
