#!/usr/bin/env bash
# Starts a packed Linux build the way a player would: unpacked into an empty folder, a clean
# environment (env -i: only DISPLAY and HOME, no PATH, no DOTNET_ROOT), and, where the system
# allows, the installed .NET hidden behind an empty folder. Under Xvfb for a few seconds.
# Passes when the game exits 0, its log reaches the garage, names the version in its first line,
# and holds no error, exception or font fallback.
#   tools/package/smoke_test.sh dist/siege-VERSION-linux-x64.tar.gz VERSION
set -uo pipefail
archive=$1
version=$2
frames=${SMOKE_FRAMES:-300}

work=$(mktemp -d)
xvfb_pid=
cleanup() {
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null
  rm -rf "$work"
}
trap cleanup EXIT
fail() { echo "package smoke test failed: $*"; [ -f "$log" ] && tail -20 "$log"; exit 1; }

tar -xzf "$archive" -C "$work" || fail "cannot unpack $archive"
game=$(find "$work" -mindepth 2 -maxdepth 2 -name Siege -type f)
[ -x "$game" ] || fail "no Siege executable in $archive"
mkdir -p "$work/home"
log="$work/home/.local/share/siege/siege.log"

# A display of our own, on the first free number from 140.
display=
for n in $(seq 140 199); do
  if [ ! -e "/tmp/.X11-unix/X$n" ] && [ ! -e "/tmp/.X$n-lock" ]; then display=":$n"; break; fi
done
[ -n "$display" ] || fail "no free display number"
Xvfb "$display" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
xvfb_pid=$!
for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${display#:}" ] && break; sleep 0.1; done
[ -e "/tmp/.X11-unix/X${display#:}" ] || fail "Xvfb did not start on $display"

run=(env -i DISPLAY="$display" HOME="$work/home" "$game" --frames "$frames")
dotnet_dir=$(dirname "$(readlink -f "$(command -v dotnet 2>/dev/null || echo /nonexistent/dotnet)")")
cd "$work"
if [ -d "$dotnet_dir" ] && unshare -m true 2>/dev/null; then
  # The game must not lean on the installed SDK: hide it for this process.
  unshare -m sh -c 'mount -t tmpfs none "$0" && exec "$@"' "$dotnet_dir" "${run[@]}" >"$work/out.txt" 2>&1
else
  "${run[@]}" >"$work/out.txt" 2>&1
fi
code=$?
[ "$code" -eq 0 ] || { cat "$work/out.txt" | tail -20; fail "exit code $code"; }
[ -f "$log" ] || fail "no log at $log"
head -1 "$log" | grep -q "Siege $version " || fail "the log's first line does not name $version: $(head -1 "$log")"
grep -q "Scene switch to Garage" "$log" || fail "the garage was never reached"
if grep -E "\[(Error|Exception)\]|UI font " "$log"; then fail "the log has errors or a font fallback"; fi
echo "package smoke test passed: $(head -1 "$log" | cut -d' ' -f3-5), garage reached, exit 0"
