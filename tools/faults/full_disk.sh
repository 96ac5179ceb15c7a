#!/usr/bin/env bash
# Plays the game on a data directory whose disk is full, end to end: a small tmpfs (or, where tmpfs
# cannot be mounted, a loop-mounted ext2 image) holds a saved store, and a filler file takes every
# byte left. The game starts, changes settings (each a save), plays level 1 to its briefing and a few
# seconds of play, goes home and quits. Then the filler goes and the game starts once more.
# Reports: exit codes, the lines that said a save or the log failed, exceptions, whether the store
# on the disk is still the one saved before (5200 coins, readable, every key), and temp files left.
# Needs root (mount).   tools/faults/full_disk.sh [SIZE_KB]      (1024 unless given)
. "$(dirname "$0")/common.sh"
SIZE_KB=${1:-1024}
need_game
need_display

mnt=$WORK/full-disk
mkdir -p "$mnt"
how=tmpfs
if ! mount -t tmpfs -o size=${SIZE_KB}k siege-full-disk "$mnt" 2>/dev/null; then
    how="loop-mounted ext2"
    truncate -s ${SIZE_KB}k "$WORK/full-disk.img" && mkfs.ext2 -q -F "$WORK/full-disk.img" && mount -o loop "$WORK/full-disk.img" "$mnt" 2>/dev/null || {
        echo "neither a tmpfs nor a loop device can be mounted here (root and mount are needed); nothing was run" >&2
        stop_display
        exit 2
    }
fi
cleanup() { umount "$mnt" 2>/dev/null; stop_display; }
trap cleanup EXIT

data=$mnt/data
mkdir -p "$data"
STORE='{ "format": 1, "values": { "Coins": { "type": "int", "value": 5200 }, "Music": { "type": "int", "value": 1 }, "Sound": { "type": "int", "value": 1 }, "CurrentLevel": { "type": "int", "value": 0 } } }'
echo "$STORE" > "$data/preferences.json"
echo '{"ads": {"networkA": {"fillRate": 0}, "networkB": {"fillRate": 0}}}' > "$data/settings.json"
cp "$data/preferences.json" "$WORK/preferences.before"
dd if=/dev/zero of="$mnt/filler" bs=4k 2>/dev/null
free_kb=$(df -k "$mnt" | awk 'NR == 2 { print $4 }')

{
    cat <<'EOF'
wait-until-visible PlayButton 30
click SettingsButton
wait-until-visible MusicOffToggle 5
click MusicOffToggle
click SoundOffToggle
click QualityLowToggle
click SettingsCloseButton
EOF
    script_into_level
    echo "hold W 2"
    script_home
    echo "wait 1"
    echo "quit"
} > "$WORK/full-disk-script.txt"

run() {
    dotnet "$SIEGE_DLL" --data-dir "$data" --window 1280x720 "$@" > "$WORK/full-disk-$phase.out" 2>&1
    echo $?
}
store() { python3 "$ROOT/tools/faults/store_check.py" "$data/preferences.json" Coins Music Sound CurrentLevel; }
coins() { python3 -c 'import json,sys; print(json.loads(open(sys.argv[1],"rb").read().decode("utf-8-sig"))["values"]["Coins"]["value"])' "$data/preferences.json" 2>/dev/null || echo "-"; }

report() {
    echo "$1:  exit $2, store $(store), coins $(coins), temp files $(temp_files "$data"), exceptions $(grep -c '\[Exception\]\|Unhandled' "$WORK/full-disk-$phase.out")"
    echo "  scenes: $(grep -o 'First frame of [A-Za-z]*' "$WORK/full-disk-$phase.out" | awk '{ print $4 }' | tr '\n' ' ')"
    grep -h 'could not be saved\|cannot be written\|No space' "$WORK/full-disk-$phase.out" | sort | uniq -c | sed 's/^/  /' | cut -c1-200
}

echo "disk: $how of $SIZE_KB KB, $free_kb KB free after the filler"
phase=full
code=$(run --script "$WORK/full-disk-script.txt")
report "full disk" "$code"
echo "  the store file is $(cmp -s "$data/preferences.json" "$WORK/preferences.before" && echo "byte for byte the one saved before" || echo "CHANGED")"
phase=nearly
truncate -s -12k "$mnt/filler"
code=$(run --script "$WORK/full-disk-script.txt")
report "12 KB free" "$code"
phase=freed
rm -f "$mnt/filler"
code=$(run --frames 120)
report "disk freed" "$code"
echo "output in $WORK/full-disk-*.out"
