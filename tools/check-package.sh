#!/usr/bin/env bash
# Unpacks the Linux package into an empty folder and starts it as a player would, with no .NET SDK on
# PATH: --version, then a screenshot of the first frames under a virtual screen.
#   bash tools/check-package.sh [dist/ScratchHouse-VERSION-linux-x64.tar.gz]
set -euo pipefail
cd "$(dirname "$0")/.."
package=${1:-$(ls -t dist/ScratchHouse-*-linux-x64.tar.gz | head -1)}
version=$(dotnet msbuild src/ScratchHouse.Desktop/ScratchHouse.Desktop.csproj -getProperty:Version)
where=$(mktemp -d)
tar -C "$where" -xzf "$package"
app="$where/ScratchHouse-$version-linux-x64"
[ -x "$app/ScratchHouse" ] || { echo "package check: no ScratchHouse executable in $package"; exit 1; }
for f in scratchhouse.desktop scratchhouse.png; do
  [ -f "$app/$f" ] || { echo "package check: $f missing from $package"; exit 1; }
done

clean_env=(env -i HOME="$where/home" PATH=/usr/bin:/bin)
printed=$(cd "$where" && "${clean_env[@]}" "$app/ScratchHouse" --version)
[ "$printed" = "ScratchHouse $version" ] || { echo "package check: --version printed '$printed'"; exit 1; }

shot="$where/first-frames.png"
(cd "$where" && "${clean_env[@]}" xvfb-run -a -s "-screen 0 1280x1024x24" "$app/ScratchHouse" --data-dir "$where/data" --silent --screenshot "$shot" --frames 60) \
  || { echo "package check: the packaged game did not run"; exit 1; }
size=$(stat -c %s "$shot")
[ "$size" -gt 10000 ] || { echo "package check: screenshot is only $size bytes"; exit 1; }
echo "package check: $(basename "$package") ($(du -m "$package" | cut -f1) MB) runs without the SDK: --version and a ${size}-byte screenshot"
