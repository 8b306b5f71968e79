#!/bin/bash
# Cores a build of the game uses while it runs in a 1920x1080 Xvfb window, and its peak memory.
#   tools/Measure/cpu-cores.sh OUTDIR [game options...]
# OUTDIR holds the built executable (dotnet build src/Quillcast.Desktop -c Release -o OUTDIR). The game
# warms up for 6 s, then the user and system ticks of its process, and of the X server showing it, are counted
# over SECONDS_MEASURED (default 10). LP_NUM_THREADS is the software renderer's thread count (8 unless set;
# "default" leaves the renderer's own choice, one a core).
# Example, a scene line waiting for a tap with one animated character:
#   tools/Measure/cpu-cores.sh /tmp/out --play-script tools/Measure/waiting_line.txt --window
set -eu
out=$1; shift
seconds=${SECONDS_MEASURED:-10}
unset DISPLAY
export ALSOFT_DRIVERS=null LP_NUM_THREADS=${LP_NUM_THREADS:-8}
if [ "$LP_NUM_THREADS" = default ]; then
    unset LP_NUM_THREADS
fi
xvfb-run -a -s "-screen 0 1920x1080x24" "$out/Quillcast" "$@" > /dev/null 2>&1 &
runner=$!
sleep 6
pid=$(pgrep -n -f "^$out/Quillcast")
display=$(tr '\0' '\n' < "/proc/$pid/environ" | sed -n 's/^DISPLAY=//p')
server=$(pgrep -n -f "^Xvfb $display " || true)
hz=$(getconf CLK_TCK)
ticks() { awk '{print $14+$15}' "/proc/$1/stat" 2>/dev/null || echo 0; }
t0=$(ticks "$pid"); x0=0; [ -n "$server" ] && x0=$(ticks "$server")
sleep "$seconds"
t1=$(ticks "$pid"); x1=0; [ -n "$server" ] && x1=$(ticks "$server")
peak=$(awk '/VmHWM/ {print $2}' "/proc/$pid/status")
echo "cores $(echo "scale=2; ($t1-$t0)/$hz/$seconds" | bc)  X server $(echo "scale=2; ($x1-$x0)/$hz/$seconds" | bc)  peak RSS ${peak} kB  load $(cut -d' ' -f1 /proc/loadavg)"
kill "$pid" 2>/dev/null || true
wait "$runner" 2>/dev/null || true
