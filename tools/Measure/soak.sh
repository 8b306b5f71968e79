#!/bin/bash
# Long random-input soak: walks of the soak test over consecutive seeds, in parallel processes, for a span of
# wall-clock time, then a summary of them all.
#   tools/Measure/soak.sh OUTDIR [WALL_SECONDS=1800] [PROCESSES=4] [GAME_SECONDS=1800] [FIRST_SEED=1]
# Build the tests first (dotnet build tests/Quillcast.Game.Tests). Each walk runs in a process of its own and
# writes OUTDIR/seed-N.log; no walk starts after WALL_SECONDS. The summary (also OUTDIR/summary.txt) gives the
# walks, their game time, those that passed every check, the figures at each walk's last visit to the main
# menu, and each fault with the seeds that met it (numbers in messages read as N, so one fault is one line).
#   tools/Measure/soak.sh OUTDIR --summary    summarises the logs already in OUTDIR again.
set -eu
out=$1
repo=$(cd "$(dirname "$0")/../.." && pwd)
mkdir -p "$out"

if [ "${2:-}" != "--summary" ]; then
    wall=${2:-1800}
    processes=${3:-4}
    game=${4:-1800}
    first=${5:-1}
    unset DISPLAY
    export SDL_VIDEODRIVER=offscreen ALSOFT_DRIVERS=null
    deadline=$(( $(date +%s) + wall ))
    worker() {
        local seed=$1
        while [ "$(date +%s)" -lt "$deadline" ]; do
            QUILLCAST_SOAK_SECONDS=$game QUILLCAST_SOAK_SEED=$seed QUILLCAST_SOAK_KEEP_GOING=1 \
                dotnet test "$repo/tests/Quillcast.Game.Tests" --no-build --filter "FullyQualifiedName~SoakTests" \
                --logger "console;verbosity=detailed" > "$out/seed-$seed.log" 2>&1 || true
            seed=$(( seed + processes ))
        done
    }
    workers=()
    for i in $(seq 0 $(( processes - 1 ))); do
        worker $(( first + i )) &
        workers+=($!)
    done
    for pid in "${workers[@]}"; do
        wait "$pid"
    done
fi

{
    logs=("$out"/seed-*.log)
    walks=${#logs[@]}
    passed=$(grep -l "Passed Quillcast.Game.Tests.Shell.SoakTests" "${logs[@]}" | wc -l)
    hours=$(grep -m1 -ho "seed [0-9]*: [0-9]* s of game time" "${logs[@]}" | awk '{ s += $3 } END { printf "%.1f", s / 3600 }')
    finished=$(grep -l "s of game time in" "${logs[@]}" | wc -l)
    echo "walks $walks (finished $finished), game time $hours h, passed every check $passed"
    # The last visit of each finished walk: objects, texture KiB, managed KiB.
    for log in "${logs[@]}"; do
        grep "at the main menu" "$log" | tail -n 1
    done | awk '{ o = $7; for (i = 8; i < NF; i++) { if ($i == "textures") t = $(i + 1); if ($i == "managed") m = $(i + 1) }; if (NR == 1 || o < ob) ob = o; if (o > oe) oe = o; if (NR == 1 || t < tb) tb = t; if (t > te) te = t; if (NR == 1 || m < mb) mb = m; if (m > me) me = m; n++ }
        END { if (n) printf "at the last main menu of %d walks: objects %d-%d, textures %.1f-%.1f MiB, managed %.1f-%.1f MiB\n", n, ob, oe, tb / 1024, te / 1024, mb / 1024, me / 1024 }'
    grep -ho "[a-z ]*: the least of the last third [-+0-9]*" "${logs[@]}" | awk -F': the least of the last third ' '{ k = $1; sub(/^ +/, "", k); v = $2 + 0; if (!(k in most) || v > most[k]) most[k] = v } END { for (k in most) printf "%s: largest growth of the last third over the middle, of any walk: %+d\n", k, most[k] }' | sort
    echo "faults (walks, seeds):"
    for log in "${logs[@]}"; do
        seed=${log##*seed-}
        seed=${seed%.log}
        # The failure's own lines: what was logged (counted), growth, or the check that stopped the walk.
        sed -n '/Error Message:/,/Stack Trace:/p' "$log" \
            | grep -E "^ *(logged [0-9]+ x |[a-z ]+ grew:|seed [0-9]+, step|waited |could not get back)" \
            | sed -E 's/^ *//; s/^logged [0-9]+ x /logged: /; s/^seed [0-9]+, step [0-9]+ \(([a-z ]+)\) at [0-9.]+ s: /after a \1: /; s/ grew:.*/ grew/; s/; logged .*//; s/[0-9]+/N/g' \
            | cut -c1-220 | sort -u | sed "s/^/$seed\t/"
    done | awk -F'\t' '{ n[$2]++; seeds[$2] = seeds[$2] " " $1 } END { for (k in n) printf "  %3d  %s  [seeds%s]\n", n[k], k, seeds[k] }' | sort -rn
} | tee "$out/summary.txt"
