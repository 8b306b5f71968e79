#!/bin/bash
# Cores a build of the game uses while it runs in a 1920x1080 Xvfb window, and its peak memory.
#   tools/Measure/cpu-cores.sh OUTDIR [game options...]
# OUTDIR holds the built executable (dotnet build src/Quillcast.Desktop -c Release -o OUTDIR). The game
# warms up for 6 s, then the user and system ticks of its process are counted over SECONDS (default 10).
# Example, a scene line waiting for a tap with one animated character:
#   tools/Measure/cpu-cores.sh /tmp/out --play-script tools/Measure/waiting_line.txt --window
set -eu
out=$1; shift
seconds=${SECONDS_MEASURED:-10}
unset DISPLAY
export ALSOFT_DRIVERS=null LP_NUM_THREADS=${LP_NUM_THREADS:-8}
xvfb-run -a -s "-screen 0 1920x1080x24" "$out/Quillcast" "$@" > /dev/null 2>&1 &
runner=$!
sleep 6
pid=$(pgrep -n -f "^$out/Quillcast")
hz=$(getconf CLK_TCK)
t0=$(awk '{print $14+$15}' "/proc/$pid/stat")
sleep "$seconds"
t1=$(awk '{print $14+$15}' "/proc/$pid/stat")
peak=$(awk '/VmHWM/ {print $2}' "/proc/$pid/status")
echo "cores $(echo "scale=2; ($t1-$t0)/$hz/$seconds" | bc)  peak RSS ${peak} kB  load $(cut -d' ' -f1 /proc/loadavg)"
kill "$pid" 2>/dev/null || true
wait "$runner" 2>/dev/null || true
