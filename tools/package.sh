#!/usr/bin/env bash
# Makes the player's packages: tools/package.sh VERSION [RID...]
#   dist/siege-VERSION-linux-x64.tar.gz, dist/siege-VERSION-win-x64.zip, dist/siege-VERSION-osx-arm64.tar.gz
# Each holds the self-contained single-file game (the publish profile
# src/Siege.Desktop/Properties/PublishProfiles/Release.pubxml), content/ beside it, the player's
# README, LICENSE, THIRD-PARTY-NOTICES with the licence texts it points to, and (Linux) a desktop
# entry with its icon. The version is VERSION; the tag vVERSION is expected on the commit, and a
# build from another commit says so but still takes VERSION.
set -euo pipefail
cd "$(dirname "$0")/.."

if [ $# -lt 1 ] || [[ ! "$1" =~ ^[0-9]+\.[0-9]+\.[0-9]+([-+][0-9A-Za-z.+-]+)?$ ]]; then
  echo "usage: tools/package.sh VERSION [RID...]   (VERSION like 1.2.0 or 1.2.0-beta.1)" >&2
  exit 2
fi
version=$1
shift
rids=("$@")
[ ${#rids[@]} -eq 0 ] && rids=(linux-x64 win-x64 osx-arm64)

if [ "$(git tag --points-at HEAD 2>/dev/null | grep -cx "v$version")" -eq 0 ]; then
  echo "note: HEAD is not tagged v$version; packaging it as $version anyway" >&2
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
nuget=${NUGET_PACKAGES:-$HOME/.nuget/packages}
dist=dist
mkdir -p "$dist"

for rid in "${rids[@]}"; do
  name="siege-$version-$rid"
  stage="$dist/$name"
  rm -rf "$stage"
  echo "== $name"
  dotnet publish src/Siege.Desktop -p:PublishProfile=Release -r "$rid" \
    -p:MinVerVersionOverride="$version" -o "$stage" -v quiet -nologo

  sed "s/@VERSION@/$version/" tools/package/PLAYER-README.md > "$stage/README.md"
  cp LICENSE THIRD-PARTY-NOTICES CHANGELOG.md "$stage/"
  mkdir -p "$stage/licenses"
  jitter=$(find "$nuget/jitter2" -maxdepth 1 -mindepth 1 -type d | sort -V | tail -1)
  cp "$jitter/LICENSE" "$stage/licenses/Jitter2-LICENSE.txt"
  cp "$jitter/THIRD-PARTY-NOTICES.txt" "$stage/licenses/Jitter2-THIRD-PARTY-NOTICES.txt"
  runtime=$(find "$nuget/microsoft.netcore.app.runtime.$rid" -maxdepth 1 -mindepth 1 -type d | sort -V | tail -1)
  cp "$runtime/LICENSE.TXT" "$stage/licenses/dotnet-LICENSE.txt"
  cp "$runtime/THIRD-PARTY-NOTICES.TXT" "$stage/licenses/dotnet-THIRD-PARTY-NOTICES.txt"

  # Fixed times and owners, sorted names: the same inputs pack to the same archive.
  stamp=$(git log -1 --format=%ct 2>/dev/null || echo 0)
  find "$stage" -exec touch -h -d "@$stamp" {} +
  case "$rid" in
    win-*)
      rm -f "$dist/$name.zip"
      python3 - "$dist" "$name" "$stamp" <<'PY'
import os, sys, time, zipfile
dist, name, stamp = sys.argv[1], sys.argv[2], int(sys.argv[3])
when = time.gmtime(max(stamp, 315532800))[:6]
with zipfile.ZipFile(os.path.join(dist, name + ".zip"), "w", zipfile.ZIP_DEFLATED, compresslevel=9) as z:
    for root, dirs, files in os.walk(os.path.join(dist, name)):
        dirs.sort()
        for f in sorted(files):
            path = os.path.join(root, f)
            info = zipfile.ZipInfo(os.path.relpath(path, dist), when)
            info.external_attr = (0o755 if os.access(path, os.X_OK) else 0o644) << 16
            info.compress_type = zipfile.ZIP_DEFLATED
            with open(path, "rb") as src:
                z.writestr(info, src.read())
PY
      out="$dist/$name.zip"
      ;;
    *)
      if [[ "$rid" == linux-* ]]; then
        cp tools/package/siege.desktop "$stage/siege.desktop"
        cp content/icon.png "$stage/siege.png"
        touch -d "@$stamp" "$stage/siege.desktop" "$stage/siege.png"
      fi
      out="$dist/$name.tar.gz"
      tar --sort=name --owner=0 --group=0 --numeric-owner --mtime="@$stamp" -C "$dist" -cf - "$name" | gzip -n -9 > "$out"
      ;;
  esac
  echo "   $out ($(du -h "$out" | cut -f1))"
done
