# Shared by the fault scripts: the built game, a display, and small measurements.
# Source it; set SIEGE_DLL to use another build, DISPLAY to use your own X server.
set -u
ROOT=$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)
SIEGE_DLL=${SIEGE_DLL:-$ROOT/src/Siege.Desktop/bin/Release/net10.0/Siege.dll}
WORK=${WORK:-$(mktemp -d /tmp/siege-faults.XXXXXX)}
XVFB_PID=

need_game() {
    if [ ! -f "$SIEGE_DLL" ]; then
        echo "building the game (Release)" >&2
        dotnet build "$ROOT/src/Siege.Desktop" -c Release -v quiet >&2 || exit 1
    fi
}

# Starts Xvfb on FAULTS_DISPLAY (:111 unless set) when DISPLAY is not set.
need_display() {
    if [ -z "${DISPLAY:-}" ]; then
        export DISPLAY=${FAULTS_DISPLAY:-:111}
        Xvfb "$DISPLAY" -screen 0 1920x1080x24 >/dev/null 2>&1 &
        XVFB_PID=$!
        sleep 1
    fi
}

stop_display() {
    if [ -n "$XVFB_PID" ]; then kill "$XVFB_PID" 2>/dev/null; fi
}

# Peak resident memory (MB) of a process so far, from the kernel's high-water mark.
peak_mb() { awk '/VmHWM/ { printf "%d", $2 / 1024 }' "/proc/$1/status" 2>/dev/null; }

# Total slow frames (over 100 ms) the game reported in its log, the worst, and how much of the worst
# the main thread spent working (the rest it waited, e.g. for a busy machine).
slow_frames() {
    grep -h "Slow frames: " "$@" 2>/dev/null | awk '{ for (i = 1; i <= NF; i++) { if ($i == "frames:") n += $(i + 1); if ($i == "worst" && $(i + 1) > w) { w = $(i + 1); c = "?"; for (j = i; j <= NF; j++) if ($j ~ /^\([0-9]+$/) c = substr($j, 2) } } } END { printf "%d (worst %d ms, %s working)", n, w, n ? c : 0 }'
}

# Scene switches the game described (from the load's request to the new scene's first frame): how
# many, how many had a frame over 100 ms, the worst frame with its main-thread work, and the most
# main-thread work in any one frame of a switch. The first switch of a start (through the splash to the
# garage) is left out.
switch_frames() {
    grep -h -e "Scene switch to " -e "First frame of Untitled" "$@" 2>/dev/null | awk '
        /First frame of Untitled/ { skip = 1; next }
        skip && / to Garage: / { skip = 0; next }
        {
            for (i = 1; i <= NF; i++) { if ($i == "worst" && $(i + 1) == "frame") { w = $(i + 2); c = substr($(i + 4), 2) } }
            n++; if (w > 100) slow++; if (w > worst) { worst = w; worstWork = c } if (c + 0 > work) work = c + 0
        }
        END { printf "%d (%d with a frame over 100 ms; worst %d ms, %d working; most work in one frame %d ms)", n, slow, worst, worstWork, work }'
}

# The game's frame-time summary at exit: "median/99th/worst" in ms, or "-".
frame_times() {
    grep -h "Frame times: " "$@" 2>/dev/null | tail -1 | sed -E 's/.*median ([0-9]+) ms, 99th percentile ([0-9]+) ms, worst ([0-9]+) ms.*/\1\/\2\/\3/' | grep . || echo -
}

# Game script lines from the garage's PLAY through the shops and the intro to play in level 1 (the
# briefing confirmed), and from play back to the garage through the pause menu.
script_into_level() {
    cat <<'EOF'
click PlayButton
wait-until-visible CharacterNextButton 10
click CharacterNextButton
wait-until-visible WeaponNextButton 10
click WeaponNextButton
wait-until-visible LevelButton0 10
click LevelButton0
wait-until-visible SkipButton 60
click SkipButton
wait-until-visible ObjectiveOkButton 10
click ObjectiveOkButton
EOF
}

script_home() {
    cat <<'EOF'
wait-until-visible PauseButton 10
key Escape
wait-until-visible PauseHomeButton 10
click PauseHomeButton
wait-until-visible PlayButton 60
EOF
}

temp_files() { find "$1" -name '.siege-tmp-*' 2>/dev/null | wc -l; }
