#!/usr/bin/env bash
# Switches scenes N times (garage -> level 1 -> garage ..., through the shops, the intro, the briefing
# and the pause menu (Esc) home button, as a player goes) in one run of the game, and reports whether
# anything piles up: the objects, managed heap, GPU textures, previews and meshes each scene holds
# at its first frame (first, last and largest), and resident memory after the first round trip,
# halfway and at the end.
#   tools/faults/scene_switches.sh [N]      (300 unless given)
. "$(dirname "$0")/common.sh"
N=${1:-300}
need_game
need_display
trap stop_display EXIT

data=$WORK/scene-switches
mkdir -p "$data"
echo '{"ads": {"networkA": {"fillRate": 0}, "networkB": {"fillRate": 0}}}' > "$data/settings.json"
{
    echo "wait-until-visible PlayButton 60"
    for _ in $(seq $(((N + 1) / 2))); do
        script_into_level
        script_home
    done
    echo "wait 1"
    echo "quit"
} > "$WORK/scene-switches.txt"

dotnet "$SIEGE_DLL" --data-dir "$data" --window 1280x720 --script "$WORK/scene-switches.txt" > "$WORK/scene-switches.out" 2>&1 &
game=$!
: > "$WORK/rss.txt"
while kill -0 "$game" 2>/dev/null; do
    switches=$(grep -c 'Scene holds: \(Garage\|Gameplay\)' "$data/siege.log" 2>/dev/null)
    rss=$(awk '/VmRSS/ { printf "%d", $2 / 1024 }' "/proc/$game/status" 2>/dev/null)
    [ -n "$rss" ] && echo "$switches $rss" >> "$WORK/rss.txt"
    sleep 1
done
wait "$game"; code=$?

# The first garage is the start, not a switch.
switches=$(($(cat "$data"/siege.log* | grep -c 'Scene holds: \(Garage\|Gameplay\)') - 1))
echo "exit code: $code  scene switches: $switches  exceptions logged: $(cat "$data"/siege.log* | grep -c '\[Exception\]')"
echo "slow frames: $(slow_frames "$data"/siege.log*)  frame times (median/99th/worst ms): $(frame_times "$data/siege.log")"
echo "scene switches described: $(switch_frames "$data"/siege.log*)"
for scene in Garage Gameplay; do
    cat "$data"/siege.log* | grep -o "Scene holds: $scene, .*" | awk -v scene="$scene" '
        { for (i = 1; i <= NF; i++) if ($i ~ /^[0-9]+$/) v[NR, ++k[NR]] = $i; n = NR }
        END {
            split("objects managed_MB textures previews meshes", name, " ")
            printf "%-9s %4d visits:", scene, n
            for (j = 1; j <= 5; j++) { max = 0; for (r = 1; r <= n; r++) if (v[r, j] > max) max = v[r, j]; printf "  %s %s/%s/%s", name[j], v[1, j], v[n, j], max }
            print "  (first/last/largest)"
        }'
done
awk -v n="$switches" '
    $1 >= 3 && !a { a = $2 } $1 >= n / 2 && !b { b = $2 } { last = $2; if ($2 > peak) peak = $2 }
    END { printf "resident MB after the first round trip: %d, halfway: %d, at the end: %d, peak: %d\n", a, b, last, peak }' "$WORK/rss.txt"
echo "data in $data"
