#!/usr/bin/env bash
# Starts the game with bad command lines, one at a time, each on a fresh data directory, for a few
# frames, and reports per line: the exit code (2 is a refused option; 139 would be a segfault, 134 an
# abort), whether the X server complained, exceptions in the log, and the first line the game said
# about it (standard error, else a log warning).
#   tools/faults/bad_command_lines.sh
. "$(dirname "$0")/common.sh"
need_game
need_display
trap stop_display EXIT

LINES=(
    "--window 60000x60000" "--window -1280x720" "--window 0x0" "--window 100000x100" "--window 1280x" "--window abc"
    "--window" "--fps 3" "--fps -1" "--fps 5000" "--fps abc" "--frames -5" "--frames abc" "--feed-url ftp://127.0.0.1:21/"
    "--feed-url http://user:secret@127.0.0.1/" "--feed-url not-a-url" "--scene Nowhere" "--script /nonexistent/script.txt"
    "--data-dir /proc/no-such-place" "--data-dir" "--bogus" "-x" "--fullscreen=yes" "--window 1280x720 --window 64x64"
    "--help" "--version"
)
printf '%-44s %4s %6s %10s  %s\n' "command line" exit x_error exceptions "what it said"
n=0
for line in "${LINES[@]}"; do
    n=$((n + 1))
    data=$WORK/bad-cli-$n
    mkdir -p "$data"
    # The case's own --data-dir, when it has one, comes last and wins.
    # shellcheck disable=SC2086
    timeout 60 dotnet "$SIEGE_DLL" --data-dir "$data" --hidden --frames 30 $line > "$WORK/bad-cli-$n.out" 2> "$WORK/bad-cli-$n.err"
    code=$?
    x_error=$(grep -c -i -e "X Error" -e "BadValue" -e "BadAlloc" "$WORK/bad-cli-$n.err" "$WORK/bad-cli-$n.out" | awk -F: '{ s += $NF } END { print s + 0 }')
    exceptions=$(cat "$data"/siege.log* 2>/dev/null | grep -c '\[Exception\]')
    said=$(grep -v -e '^\s*$' -e '^ALSA lib' "$WORK/bad-cli-$n.err" | head -1)
    [ -z "$said" ] && said=$(cat "$data"/siege.log* 2>/dev/null | grep -m1 -e '\[Warning\]' -e '\[Error\]' | cut -c26-)
    [ -z "$said" ] && said=$(head -1 "$WORK/bad-cli-$n.out")
    printf '%-44s %4s %6s %10s  %s\n' "$line" "$code" "$x_error" "$exceptions" "${said:0:110}"
done
echo "output in $WORK"
