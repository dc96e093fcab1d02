#!/usr/bin/env bash
# Makes a release that runs without the .NET SDK: a self-contained Linux x64 folder and tarball (the game, its
# native libraries, a launcher, a desktop entry, the icon the game draws, AppStream metadata), a .deb when
# dpkg-deb is at hand, and a self-contained Windows x64 build beside them. Then it unpacks the tarball into a
# temporary folder and runs it headless there with no dotnet on PATH, as a parent's machine would.
#   ./package.sh [OUTPUT_FOLDER]      (default: ./release)
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
out="$(mkdir -p "${1:-$here/release}" && cd "${1:-$here/release}" && pwd)"
command -v dotnet >/dev/null || { echo "package.sh: the .NET 10 SDK (dotnet) is needed to make a release" >&2; exit 127; }
version="$(git -C "$here" describe --tags --always 2>/dev/null || echo 0)"
version="0.1.0+${version}"
app=org.roadschool.Roadschool
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

publish() { # RID FOLDER
  dotnet publish "$here/src/App" -c Release -r "$1" --self-contained true -p:PublishReadyToRun=true \
    -p:DebugType=none -p:GenerateDocumentationFile=false --artifacts-path "$work/artifacts" -o "$2" -nologo -v q -clp:ErrorsOnly
}

# A fallback interface font beside the game, for machines that have none drawing every script it offers (Latin
# with its accents, Cyrillic): DejaVu Sans Bold from fonts-dejavu-core, whose licence lets it be passed on.
ship_font() { # FOLDER
  local font=/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf
  [ -e "$font" ] || { echo "package.sh: no $font (fonts-dejavu-core) to ship; the release relies on the machine's fonts" >&2; return 0; }
  mkdir -p "$1/fonts" && cp "$font" "$1/fonts/"
  [ -e /usr/share/doc/fonts-dejavu-core/copyright ] && cp /usr/share/doc/fonts-dejavu-core/copyright "$1/fonts/DejaVu-LICENSE"
  return 0
}

linux="roadschool-linux-x64"
root="$out/$linux"
rm -rf "$root" && mkdir -p "$root/lib" "$root/share/applications" "$root/share/icons/hicolor/256x256/apps" "$root/share/metainfo"
echo "package.sh: publishing linux-x64"
publish linux-x64 "$root/lib"
ship_font "$root/lib"
"$root/lib/roadschool" --write-icon "$root/share/icons/hicolor/256x256/apps/roadschool.png"

cat > "$root/roadschool" <<'LAUNCH'
#!/bin/sh
# Starts Roadschool from wherever this folder lies; every argument is passed on.
here="$(dirname "$(readlink -f "$0")")"
exec "$here/lib/roadschool" "$@"
LAUNCH
chmod +x "$root/roadschool"

cat > "$root/share/applications/$app.desktop" <<DESKTOP
[Desktop Entry]
Type=Application
Name=Roadschool
GenericName=Learning game
Comment=Drive, smash and learn shapes, letters and numbers
Exec=roadschool
Icon=roadschool
Terminal=false
Categories=Game;Education;KidsGame;
Keywords=learning;children;shapes;letters;numbers;driving;
DESKTOP

cat > "$root/share/metainfo/$app.metainfo.xml" <<META
<?xml version="1.0" encoding="UTF-8"?>
<component type="desktop-application">
  <id>$app</id>
  <metadata_license>CC0-1.0</metadata_license>
  <project_license>LicenseRef-proprietary</project_license>
  <name>Roadschool</name>
  <summary>Drive, smash and learn: a 3D learning game for young children</summary>
  <description>
    <p>The child picks a chapter (simple shapes, complex shapes, glass shapes, food, letters, numbers), a level, a
    teacher and a vehicle, then drives along a course and breaks the learning objects while the teacher speaks each
    name. Grown-ups find the child's progress, a daily play limit and an export in the grown-ups' corner.</p>
  </description>
  <launchable type="desktop-id">$app.desktop</launchable>
  <icon type="stock">roadschool</icon>
  <categories><category>Game</category><category>Education</category></categories>
  <content_rating type="oars-1.1"/>
  <releases><release version="$version" date="$(date -u +%Y-%m-%d)"/></releases>
</component>
META

cat > "$root/README.txt" <<TEXT
Roadschool $version for Linux x64. Needs no .NET; needs an X11 (or XWayland) desktop and glibc 2.35 or newer.
Start it with ./roadschool. Speech needs espeak-ng (apt-get install espeak-ng); without it the game shows captions.
To add it to the desktop's menu, copy share/ into ~/.local/share/ and put the folder's roadschool on PATH.
TEXT

tar -C "$out" -czf "$out/$linux.tar.gz" "$linux"

if command -v dpkg-deb >/dev/null; then
  deb="$work/deb"
  mkdir -p "$deb/DEBIAN" "$deb/opt" "$deb/usr/bin" "$deb/usr/share"
  cp -a "$root" "$deb/opt/roadschool"
  cp -a "$root/share/." "$deb/usr/share/"
  rm -rf "$deb/opt/roadschool/share"
  ln -s /opt/roadschool/roadschool "$deb/usr/bin/roadschool"
  cat > "$deb/DEBIAN/control" <<CONTROL
Package: roadschool
Version: ${version//+/-}
Architecture: amd64
Maintainer: Roadschool studio <studio@roadschool.invalid>
Depends: libc6 (>= 2.35), libgl1, libx11-6
Recommends: espeak-ng
Section: games
Priority: optional
Description: 3D learning game for young children
 Drive a vehicle into shapes, letters and numbers while a teacher speaks their names.
CONTROL
  dpkg-deb --root-owner-group --build "$deb" "$out/roadschool_${version//+/-}_amd64.deb" >/dev/null
fi

echo "package.sh: publishing win-x64"
rm -rf "$out/roadschool-win-x64"
publish win-x64 "$out/roadschool-win-x64"
ship_font "$out/roadschool-win-x64"
if command -v zip >/dev/null; then (cd "$out" && rm -f roadschool-win-x64.zip && zip -qr roadschool-win-x64.zip roadschool-win-x64)
else python3 -c "import shutil,sys; shutil.make_archive(sys.argv[1], 'zip', sys.argv[2], 'roadschool-win-x64')" "$out/roadschool-win-x64" "$out"; fi

# The check: unpacked elsewhere, no SDK on PATH, headless for 300 frames.
check="$work/check"
mkdir -p "$check/data" "$check/bin"
# A PATH holding only what the launcher uses, so no dotnet can be found.
for tool in sh dirname readlink; do ln -s "$(command -v "$tool")" "$check/bin/$tool"; done
tar -C "$check" -xzf "$out/$linux.tar.gz"
start=$(date +%s%N)
env -i HOME="$check" PATH="$check/bin" "$check/$linux/roadschool" --headless --frames 300 --fixed-dt 0.02 --data-dir "$check/data" 2>"$check/run.log" \
  || { echo "package.sh: the unpacked release failed to run:" >&2; tail -n 20 "$check/run.log" >&2; exit 1; }
ms=$(( ($(date +%s%N) - start) / 1000000 ))
first=$(grep -o "First frame [0-9]* ms" "$check/run.log" || true)
echo "package.sh: the unpacked release ran 300 headless frames with no SDK on PATH in $ms ms (${first:-no first-frame line})"
for f in "$out/$linux.tar.gz" "$out"/roadschool_*.deb "$out/roadschool-win-x64.zip"; do
  [ -e "$f" ] && echo "package.sh: $(du -h "$f" | cut -f1) $f"
done
echo "package.sh: $(du -sh "$root" | cut -f1) unpacked linux-x64; the Windows build cannot be run here and is untested."
