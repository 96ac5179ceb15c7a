#!/usr/bin/env bash
# Kills the game with SIGKILL at random moments while its store is being written, N times, on one
# data directory, and counts: starts that crashed, stores left unreadable, keys lost, temporary
# files left by the kills, and temporary files still there after the next start.
#   tools/faults/kill_loop.sh [N]
. "$(dirname "$0")/common.sh"
N=${1:-30}
need_game
need_display
trap stop_display EXIT

data=$WORK/kill
mkdir -p "$data"
echo '{"ads": {"networkA": {"fillRate": 0}, "networkB": {"fillRate": 0}}}' > "$data/settings.json"
# Settings changes on every few frames: each one is a save of the store.
{
    echo "wait 2.5"
    echo "click SettingsButton"
    for _ in $(seq 200); do echo "click MusicOffToggle"; echo "wait 0.02"; echo "click MusicOnToggle"; echo "wait 0.02"; echo "click QualityLowToggle"; echo "click QualityHighToggle"; done
    echo "quit"
} > "$WORK/kill-script.txt"

KEYS="Coins CurrentLevel totalUnlockLevel AiDiffcult Music Sound FpsLimit AutoShoot QualitySetting CamerMovement"
crashes=0 unreadable=0 lost=0 left_by_kills=0 left_after_start=0
for i in $(seq "$N"); do
    leftovers=$(find "$data" -name '.siege-tmp-*')
    left_by_kills=$((left_by_kills + $(echo -n "$leftovers" | grep -c . || true)))
    dotnet "$SIEGE_DLL" --data-dir "$data" --window 1280x720 --hidden --script "$WORK/kill-script.txt" > "$WORK/kill-$i.out" 2>&1 &
    game=$!
    sleep "$(awk -v s="$i" 'BEGIN { srand(s); printf "%.2f", 3 + rand() * 3 }')"
    # By now this start has cleaned up: what the last kill left must be gone (its own saves make new ones).
    for leftover in $leftovers; do [ -e "$leftover" ] && left_after_start=$((left_after_start + 1)); done
    if ! kill -0 "$game" 2>/dev/null; then
        wait "$game"; code=$?
        [ "$code" -ne 0 ] && crashes=$((crashes + 1)) && echo "run $i ended by itself with $code" >&2
    else
        kill -9 "$game"; wait "$game" 2>/dev/null
    fi
    if [ $i -gt 1 ]; then
        result=$(python3 "$ROOT/tools/faults/store_check.py" "$data/preferences.json" $KEYS); status=$?
        [ $status -eq 1 ] && unreadable=$((unreadable + 1))
        [ $status -eq 2 ] && lost=$((lost + 1)) && echo "run $i: $result" >&2
    fi
done
# One quiet start after the last kill, to its end: nothing may be left.
dotnet "$SIEGE_DLL" --data-dir "$data" --window 1280x720 --hidden --frames 60 > "$WORK/kill-final.out" 2>&1 || crashes=$((crashes + 1))
final=$(python3 "$ROOT/tools/faults/store_check.py" "$data/preferences.json" $KEYS)
damaged=$(ls "$data" | grep -c 'damaged' || true)
echo "kills: $N  crashed starts: $crashes  unreadable stores: $unreadable  runs with lost keys: $lost  damaged-aside files: $damaged"
echo "temp files left by kills: $left_by_kills  of those still there after the next start: $left_after_start  after a final clean run: $(temp_files "$data")"
echo "store after the final run: $final"
echo "data in $data"
