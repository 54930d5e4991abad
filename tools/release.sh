#!/usr/bin/env bash
# Makes the player packages into dist/: self-contained (no .NET needed), trimmed (framework only) and
# ReadyToRun-compiled, with the icon the game's own painters draw.
#   bash tools/release.sh                 all four: linux-x64, win-x64, osx-arm64, osx-x64
#   bash tools/release.sh linux-x64 ...   only those
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64 osx-x64)
version=$(dotnet msbuild src/ScratchHouse.Desktop/ScratchHouse.Desktop.csproj -getProperty:Version)
work=obj/release
rm -rf "$work"
mkdir -p "$work" dist

# Partial trimming trims the framework but keeps the game's and the libraries' own assemblies whole, so
# the reflection they use (JSON of our own types, native bindings) still finds everything.
# One composite ReadyToRun image of the game and the framework lets the precompiled code inline across
# assemblies (the engine's small getters into the game's code, the runtime's cast helpers everywhere):
# without it much of that code runs unoptimised until the runtime recompiles it, seconds into a run.
publish_flags=(-c Release --self-contained -p:PublishTrimmed=true -p:TrimMode=partial
  -p:JsonSerializerIsReflectionEnabledByDefault=true -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true
  -p:TreatWarningsAsErrors=false)

echo "ScratchHouse $version: painting the icons"
dotnet run -c Release --project src/ScratchHouse.Desktop -- --export-icons "$work/icons" >/dev/null
icons=$(cd "$work/icons" && pwd)

zip_folder() { # zip_folder DIR_PARENT NAME OUT: keeps the executable bits macOS and Linux need
  (cd "$1" && python3 - "$2" "$3" <<'PY'
import os, sys, zipfile
top, out = sys.argv[1], sys.argv[2]
with zipfile.ZipFile(out, "w", zipfile.ZIP_DEFLATED, compresslevel=9) as z:
    for root, dirs, files in os.walk(top):
        dirs.sort()
        for name in sorted(files):
            path = os.path.join(root, name)
            z.write(path, path)
PY
  )
}

for rid in "${rids[@]}"; do
  echo "ScratchHouse $version: $rid"
  out="$work/$rid"
  icon_flag=()
  [[ $rid == win-* ]] && icon_flag=(-p:ApplicationIcon="$icons/scratchhouse.ico")
  # Stale intermediates of another ReadyToRun mode can leave the image out of the package.
  rm -rf src/*/obj/Release/net10.0/"$rid" src/*/bin/Release/net10.0/"$rid"
  dotnet publish src/ScratchHouse.Desktop -r "$rid" "${publish_flags[@]}" "${icon_flag[@]}" -o "$out/app" >"$work/$rid.log" 2>&1 \
    || { cat "$work/$rid.log"; echo "publish failed for $rid"; exit 1; }
  name="ScratchHouse-$version-$rid"
  case "$rid" in
    linux-*)
      pkg="$out/$name"
      mv "$out/app" "$pkg"
      cp "$icons/scratchhouse-256.png" "$pkg/scratchhouse.png"
      for s in 16 32 48 64 128 256 512; do
        mkdir -p "$pkg/icons/hicolor/${s}x${s}/apps"
        cp "$icons/scratchhouse-$s.png" "$pkg/icons/hicolor/${s}x${s}/apps/scratchhouse.png"
      done
      sed "s/@VERSION@/$version/" packaging/linux/scratchhouse.desktop >"$pkg/scratchhouse.desktop"
      cp packaging/linux/install-desktop-entry.sh "$pkg/"
      chmod +x "$pkg/ScratchHouse" "$pkg/install-desktop-entry.sh"
      tar -C "$out" -czf "dist/$name.tar.gz" "$name"
      ;;
    win-*)
      mv "$out/app" "$out/$name"
      zip_folder "$out" "$name" "$(pwd)/dist/$name.zip"
      ;;
    osx-*)
      bundle="$out/$name/ScratchHouse.app/Contents"
      mkdir -p "$bundle/Resources"
      mv "$out/app" "$bundle/MacOS"
      cp "$icons/scratchhouse.icns" "$bundle/Resources/"
      sed "s/@VERSION@/$version/g" packaging/macos/Info.plist >"$bundle/Info.plist"
      chmod +x "$bundle/MacOS/ScratchHouse"
      zip_folder "$out" "$name" "$(pwd)/dist/$name.zip"
      ;;
  esac
done

echo "packages in dist/:"
for rid in "${rids[@]}"; do
  ls -l dist/ScratchHouse-"$version"-"$rid".* | awk '{printf "  %-44s %6.1f MB\n", $NF, $5 / 1048576}'
done
