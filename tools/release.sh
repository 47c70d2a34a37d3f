#!/usr/bin/env bash
# Makes the archives a player downloads: bash tools/release.sh [RID ...]
# (default: linux-x64 win-x64 osx-x64 osx-arm64). For each system, a self-contained build compiled ahead of time
# (nothing to install: the .NET runtime comes along) is written to artifacts/release/ as
# HoverHome-VERSION-RID.tar.gz (.zip for win-x64), unpacking to one folder HoverHome-VERSION/ with the executable
# HoverHome (HoverHome.exe), the content, a README.txt on how to start it, and on Linux a desktop entry and icon.
# The version is the build's (Version in Directory.Build.props). The archive of the system this runs on is then
# unpacked and started from an empty folder without the SDK. Options for the build may follow after --,
# for example: bash tools/release.sh linux-x64 -- -p:PublishReadyToRun=false
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

all=(linux-x64 win-x64 osx-x64 osx-arm64)
rids=()
extra=()
while [ $# -gt 0 ]; do
  case "$1" in
    --) shift; extra=("$@"); break ;;
    linux-x64|win-x64|osx-x64|osx-arm64) rids+=("$1") ;;
    *) echo "release: '$1' is not one of ${all[*]}" >&2; exit 64 ;;
  esac
  shift
done
[ ${#rids[@]} -eq 0 ] && rids=("${all[@]}")

project=src/HoverHome.Desktop
version=$(dotnet msbuild "$project" -nologo -getProperty:Version)
out=artifacts/release
work=artifacts/release-work
rm -rf "$work"
mkdir -p "$out" "$work"

for rid in "${rids[@]}"; do
  name=HoverHome-$version
  dir=$work/$rid/$name
  echo "release: $rid"
  # One executable file (the game's assemblies and the runtime's inside it, their debug symbols embedded so a
  # logged stack still names lines) beside the native window library and the content.
  dotnet publish "$project" -c Release -r "$rid" --self-contained -nologo -v q \
    -p:PublishSingleFile=true -p:DebugType=embedded -p:PublishReferencesDocumentationFiles=false \
    -o "$dir" ${extra[@]+"${extra[@]}"}
  rm -f "$dir"/*.pdb
  case "$rid" in
    win-*)
      mv "$dir/HoverHome.Desktop.exe" "$dir/HoverHome.exe"
      sed -e "s/@VERSION@/$version/" -e 's/$/\r/' tools/release/README-windows.txt > "$dir/README.txt"
      ;;
    osx-*)
      mv "$dir/HoverHome.Desktop" "$dir/HoverHome"
      arch=$([ "$rid" = osx-arm64 ] && echo "Apple silicon" || echo "Intel")
      sed -e "s/@VERSION@/$version/" -e "s/@ARCH@/$arch/" tools/release/README-macos.txt > "$dir/README.txt"
      ;;
    linux-*)
      mv "$dir/HoverHome.Desktop" "$dir/HoverHome"
      sed "s/@VERSION@/$version/" tools/release/README-linux.txt > "$dir/README.txt"
      cp tools/release/HoverHome.desktop tools/release/add-to-menu.sh "$dir/"
      chmod +x "$dir/HoverHome.desktop" "$dir/add-to-menu.sh"
      # The icon is drawn from the content by the game itself, as the window's is.
      if [ ! -f "$work/hoverhome.png" ]; then
        dotnet build "$project" -c Release -nologo -v q >/dev/null
        dotnet "$project/bin/Release/net10.0/HoverHome.Desktop.dll" --write-icon "$work/hoverhome.png"
      fi
      cp "$work/hoverhome.png" "$dir/hoverhome.png"
      ;;
  esac

  case "$rid" in
    win-*)
      archive=$out/$name-$rid.zip
      rm -f "$archive"
      if command -v zip >/dev/null 2>&1; then
        (cd "$work/$rid" && zip -qr -X "$OLDPWD/$archive" "$name")
      else
        (cd "$work/$rid" && python3 -m zipfile -c "$OLDPWD/$archive" "$name")
      fi
      ;;
    *)
      archive=$out/$name-$rid.tar.gz
      tar -czf "$archive" --owner=0 --group=0 -C "$work/$rid" "$name"
      ;;
  esac
  echo "release: $archive ($(du -h "$archive" | cut -f1))"
done
rm -rf "$work"

# The archive this machine can run is unpacked into an empty folder and started there with a clean environment
# whose PATH holds no dotnet: its version, and a room-cleaning level played headless to its end. (CI's
# .ci/release-check plays every mode and reads back what each saved.)
host=$(uname -s)-$(uname -m)
for rid in "${rids[@]}"; do
  case "$rid/$host" in linux-x64/Linux-x86_64|osx-x64/Darwin-x86_64|osx-arm64/Darwin-arm64) ;; *) continue ;; esac
  place=$(mktemp -d)
  tar -xzf "$out/HoverHome-$version-$rid.tar.gz" -C "$place"
  mkdir "$place/bin"
  game=$place/HoverHome-$version/HoverHome
  got=$(env -i PATH="$place/bin" HOME="$place" "$game" --version)
  [ "$got" = "HoverHome $version" ] || { echo "release: the packaged game says '$got', not 'HoverHome $version'" >&2; exit 1; }
  if ! env -i PATH="$place/bin" HOME="$place" "$game" --headless --data-dir "$place/data" \
       --script "$place/HoverHome-$version/content/scripts/clean-level0.play" >/dev/null 2>"$place/err"; then
    echo "release: the packaged game failed to play a level from an empty folder:" >&2
    tail -n 5 "$place/err" >&2
    exit 1
  fi
  rm -rf "$place"
  echo "release: $rid archive runs from an empty folder without the SDK ($got)"
done
