#!/usr/bin/env bash
# Release archives: build/release.sh [RID...]   (no RID: linux-x64 win-x64 osx-x64 osx-arm64)
# Writes artifacts/release/shatterbat-<version>-<rid>.tar.gz (.zip for Windows): a self-contained program that
# needs no .NET on the player's machine, with the stage files, the native raylib and SQLite libraries, the icon
# and, on Linux, the desktop entry and AppStream file. linux-x64 is compiled to native code (Native AOT); the
# other platforms are compiled ahead of time as ReadyToRun, because Native AOT can only link on the platform it
# targets. The version is the git tag on HEAD (v1.2.3 gives 1.2.3), else the Version property of
# Directory.Build.props.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)

rids=("$@")
[ ${#rids[@]} -eq 0 ] && rids=(linux-x64 win-x64 osx-x64 osx-arm64)
for rid in "${rids[@]}"; do
  case "$rid" in linux-x64|win-x64|osx-x64|osx-arm64) ;; *) echo "release.sh: unknown RID '$rid' (linux-x64, win-x64, osx-x64, osx-arm64)" >&2; exit 2 ;; esac
done

version=$(git describe --tags --exact-match 2>/dev/null | sed 's/^v//' || true)
[ -z "$version" ] && version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -1)
[ -z "$version" ] && { echo "release.sh: no version (tag HEAD or set <Version> in Directory.Build.props)" >&2; exit 1; }
date=$(git log -1 --format=%cs 2>/dev/null || date -u +%F)

out="$root/artifacts/release"
work="$root/artifacts/release-work"
rm -rf "$work"; mkdir -p "$out" "$work"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

echo "Shatterbat $version: icons"
dotnet run -c Release --project build/IconWriter -- "$work/icons" >/dev/null

size_of() { du -h "$1" | cut -f1; }

for rid in "${rids[@]}"; do
  name="shatterbat-$version-$rid"
  stage="$work/$name"
  pub="$work/publish-$rid"
  flags=(-c Release -r "$rid" --self-contained -p:Version="$version" -p:SatelliteResourceLanguages=en
         -p:DebugType=none -p:PublishDocumentationFiles=false -p:PublishReferencesDocumentationFiles=false
         -p:GenerateDocumentationFile=false -o "$pub")
  case "$rid" in
    linux-x64) flags+=(-p:PublishAot=true -p:StripSymbols=true) ;;
    win-x64)   flags+=(-p:PublishReadyToRun=true -p:PublishTrimmed=true -p:ShatterbatWindowed=true -p:ShatterbatIcon="$work/icons/shatterbat.ico") ;;
    osx-*)     flags+=(-p:PublishReadyToRun=true -p:PublishTrimmed=true) ;;
  esac
  echo "Shatterbat $version: publishing $rid"
  dotnet publish src/Shatterbat.Desktop "${flags[@]}" -nologo -v quiet -clp:ErrorsOnly
  rm -f "$pub"/*.dbg "$pub"/*.pdb

  case "$rid" in
    linux-x64)
      mkdir -p "$stage"
      cp -r "$pub"/. "$stage"/
      cp "$work/icons/shatterbat.png" "$stage/shatterbat.png"
      cp packaging/linux/net.shatterbat.Shatterbat.desktop packaging/linux/install.sh "$stage"/
      sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$date/" packaging/linux/net.shatterbat.Shatterbat.metainfo.xml > "$stage/net.shatterbat.Shatterbat.metainfo.xml"
      chmod +x "$stage/shatterbat" "$stage/install.sh"
      tar -C "$work" -czf "$out/$name.tar.gz" "$name"
      archive="$out/$name.tar.gz" ;;
    win-x64)
      mkdir -p "$stage"
      cp -r "$pub"/. "$stage"/
      rm -f "$out/$name.zip"
      (cd "$work" && python3 -c 'import shutil,sys; shutil.make_archive(sys.argv[1], "zip", ".", sys.argv[2])' "$out/$name" "$name")
      archive="$out/$name.zip" ;;
    osx-*)
      app="$stage/Shatterbat.app/Contents"
      mkdir -p "$app/MacOS" "$app/Resources"
      cp -r "$pub"/. "$app/MacOS"/
      cp "$work/icons/shatterbat.icns" "$app/Resources/"
      sed "s/@VERSION@/$version/g" packaging/macos/Info.plist > "$app/Info.plist"
      chmod +x "$app/MacOS/shatterbat"
      tar -C "$work" -czf "$out/$name.tar.gz" "$name"
      archive="$out/$name.tar.gz" ;;
  esac
  echo "  $archive  $(size_of "$archive")"
done
rm -rf "$work"
