#!/usr/bin/env bash
# Makes the player builds from a clean clone, each with the tables, fonts and sounds inside it:
#   street-tycoon-linux-x64.tar.gz    native (AOT) program, the window library beside it, icon, .desktop entry
#   street-tycoon-windows-x64.zip     self-contained single-file program (ReadyToRun), the window library, .ico
#   street-tycoon-macos-arm64.zip     "Street Tycoon.app" bundle: single-file program (ReadyToRun), the window library, .icns
# Usage: tools/publish/publish.sh [--only linux|windows|macos]... [OUT_DIR]   (OUT_DIR default: out/publish)
# On Debian it first installs what native AOT needs (clang, zlib1g-dev) and zip, when they are missing.
set -euo pipefail
cd "$(dirname "$0")/../.."
root=$PWD

targets=()
while [ $# -gt 0 ]; do
  case "$1" in
    --only) targets+=("$2"); shift 2 ;;
    -h|--help) sed -n '2,7p' "$0"; exit 0 ;;
    *) break ;;
  esac
done
[ ${#targets[@]} -gt 0 ] || targets=(linux windows macos)
out=$(realpath -m "${1:-out/publish}")
mkdir -p "$out"

name=street-tycoon
title="Street Tycoon"
exe=StreetTycoon
icon_png=src/Desktop/Icon/street-tycoon.png
icon_256=src/Desktop/Icon/street-tycoon-256.png
version=$(git describe --always --dirty 2>/dev/null || echo dev)

as_root() { if [ "$(id -u)" = 0 ]; then "$@"; else sudo "$@"; fi; }

install_tools() {
  local missing=()
  for p in clang zlib1g-dev zip; do dpkg -s "$p" >/dev/null 2>&1 || missing+=("$p"); done
  [ ${#missing[@]} -eq 0 ] && return
  if ! command -v apt-get >/dev/null; then
    echo "publish: needs ${missing[*]} (not a Debian machine: install them by hand)" >&2; exit 1
  fi
  echo "publish: installing ${missing[*]}"
  as_root apt-get update -qq >/dev/null
  as_root env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
}

# dotnet publish of the game for one runtime into $1, with the extra properties that follow.
publish() {
  local dir=$1 rid=$2; shift 2
  rm -rf "$dir"
  dotnet publish src/Desktop/Desktop.csproj -c Release -r "$rid" --self-contained -o "$dir" --nologo -v q \
    -p:DebugType=none -p:GenerateDocumentationFile=false -p:InformationalVersion="$version" "$@"
  rm -f "$dir"/*.pdb "$dir"/*.dbg
}

be32() { printf '\\x%02x\\x%02x\\x%02x\\x%02x' $(($1 >> 24 & 255)) $(($1 >> 16 & 255)) $(($1 >> 8 & 255)) $(($1 & 255)); }

# An .icns with the 512 px (ic09) and 256 px (ic08) PNG pictures.
write_icns() {
  local big=$1 small=$2 icns=$3 a b
  a=$(stat -c %s "$big"); b=$(stat -c %s "$small")
  {
    printf "icns$(be32 $((8 + 8 + a + 8 + b)))"
    printf "ic09$(be32 $((8 + a)))"; cat "$big"
    printf "ic08$(be32 $((8 + b)))"; cat "$small"
  } > "$icns"
}

linux() {
  local stage=$out/stage/linux dir=$out/stage/linux/$name
  publish "$dir" linux-x64 -p:PublishAot=true -p:StripSymbols=true
  mv "$dir/Desktop" "$dir/$name"
  cp "$icon_png" "$dir/$name.png"
  cat > "$dir/$name.desktop" <<DESKTOP
[Desktop Entry]
Type=Application
Name=$title
Comment=An idle tycoon game about a shopping street
Exec=$name
Icon=$name
Terminal=false
Categories=Game;Simulation;
DESKTOP
  cat > "$dir/install-desktop-entry.sh" <<'INSTALL'
#!/bin/sh
# Puts the game in the desktop's menu of this user, pointing at this folder.
set -e
here=$(cd "$(dirname "$0")" && pwd)
apps=${XDG_DATA_HOME:-$HOME/.local/share}/applications
mkdir -p "$apps"
sed -e "s|^Exec=.*|Exec=\"$here/street-tycoon\"|" -e "s|^Icon=.*|Icon=$here/street-tycoon.png|" \
  "$here/street-tycoon.desktop" > "$apps/street-tycoon.desktop"
echo "added $apps/street-tycoon.desktop"
INSTALL
  chmod +x "$dir/install-desktop-entry.sh" "$dir/$name"
  tar -C "$stage" -czf "$out/$name-linux-x64.tar.gz" "$name"
}

windows() {
  local stage=$out/stage/windows dir=$out/stage/windows/$exe
  publish "$dir" win-x64 -p:PublishSingleFile=true -p:PublishReadyToRun=true -p:PublishTrimmed=true
  mv "$dir/Desktop.exe" "$dir/$exe.exe"
  cp src/Desktop/Icon/street-tycoon.ico "$dir/$exe.ico"
  (cd "$stage" && rm -f "$out/$name-windows-x64.zip" && zip -qr -9 "$out/$name-windows-x64.zip" "$exe")
}

macos() {
  local stage=$out/stage/macos app="$out/stage/macos/$title.app" dir=$out/stage/macos/bin
  publish "$dir" osx-arm64 -p:PublishSingleFile=true -p:PublishReadyToRun=true -p:PublishTrimmed=true
  rm -rf "$app"
  mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
  mv "$dir/Desktop" "$app/Contents/MacOS/$exe"
  mv "$dir"/*.dylib "$app/Contents/MacOS/"
  rm -rf "$dir"
  write_icns "$icon_png" "$icon_256" "$app/Contents/Resources/$exe.icns"
  cat > "$app/Contents/Info.plist" <<PLIST
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleName</key><string>$title</string>
  <key>CFBundleDisplayName</key><string>$title</string>
  <key>CFBundleIdentifier</key><string>town.street.tycoon</string>
  <key>CFBundleExecutable</key><string>$exe</string>
  <key>CFBundleIconFile</key><string>$exe</string>
  <key>CFBundlePackageType</key><string>APPL</string>
  <key>CFBundleShortVersionString</key><string>1.0</string>
  <key>CFBundleVersion</key><string>$version</string>
  <key>LSMinimumSystemVersion</key><string>12.0</string>
  <key>LSApplicationCategoryType</key><string>public.app-category.simulation-games</string>
  <key>NSHighResolutionCapable</key><true/>
</dict>
</plist>
PLIST
  (cd "$stage" && rm -f "$out/$name-macos-arm64.zip" && zip -qry -9 "$out/$name-macos-arm64.zip" "$title.app")
}

install_tools
mkdir -p "$out/stage"
for t in "${targets[@]}"; do
  case "$t" in
    linux|windows|macos) echo "publish: $t"; "$t" ;;
    *) echo "publish: unknown target $t (linux, windows, macos)" >&2; exit 2 ;;
  esac
done
rm -rf "$out/stage"
echo "publish: made in $out:"
for a in "$out"/$name-*; do echo "  $(du -k "$a" | cut -f1)K  $(basename "$a")"; done
