#!/usr/bin/env bash
# Builds the Linux packages from the native (ahead-of-time compiled) program: playroom_VERSION_amd64.deb (dpkg-deb;
# the program under /usr/lib/playroom, a `playroom` launcher, a menu entry with the mascot's icon in the usual sizes,
# the licences) and playroom-VERSION-linux-x64.tar.gz for other distributions. Needs gcc (the native build) and
# Debian's python3-pil (the icon), which tools/install-deps.sh installs.
#   tools/package/build.sh [OUTPUT_FOLDER]     (default: out/packages)
set -euo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
out=$(mkdir -p "${1:-$root/out/packages}" && cd "${1:-$root/out/packages}" && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

publish="$work/publish"
if ! dotnet publish "$root/src/Playroom.Desktop" -c Release -r linux-x64 -o "$publish" -nologo > "$work/publish.log" 2>&1; then
  cat "$work/publish.log" >&2
  echo "playroom package: the native build failed" >&2
  exit 1
fi
version=$("$publish/Playroom.Desktop" --version | sed 's/+.*//')
# Who answers for the package; a distributor sets their own.
maintainer=${PLAYROOM_MAINTAINER:-Playroom developers <developers@playroom.games>}

stage="$work/deb"
mkdir -p "$stage/usr/lib/playroom" "$stage/usr/bin" "$stage/usr/share/applications" "$stage/usr/share/doc/playroom" "$stage/DEBIAN"
cp -r "$publish/." "$stage/usr/lib/playroom/"
rm -f "$stage/usr/lib/playroom/"*.dbg "$stage/usr/lib/playroom/"*.pdb
# Libraries are read, not run, and carry no debugging symbols in a package.
for library in "$stage/usr/lib/playroom/"*.so; do
  chmod 644 "$library"
  strip --strip-unneeded "$library"
done

cat > "$stage/usr/bin/playroom" <<'SH'
#!/bin/sh
# The game keeps its progress, preferences and log in $XDG_DATA_HOME/Playroom (~/.local/share/Playroom) unless
# --data-dir says otherwise. The program is found beside this launcher's own folder, so an unpacked copy runs too.
here=$(dirname "$(readlink -f "$0")")
exec "$here/../lib/playroom/Playroom.Desktop" "$@"
SH
chmod 755 "$stage/usr/bin/playroom"

cat > "$stage/usr/share/applications/playroom.desktop" <<'DESKTOP'
[Desktop Entry]
Type=Application
Name=Playroom
Name[uk]=Ігрова кімната
Comment=Learning games for children of three to eight
Comment[uk]=Навчальні ігри для дітей від трьох до восьми років
Exec=playroom
Icon=playroom
Terminal=false
Categories=Education;Game;KidsGame;
Keywords=children;kids;learning;colours;sorting;
DESKTOP

/usr/bin/python3 "$root/tools/package/mascot_icon.py" "$root/assets" "$stage/usr/share/icons/hicolor"
cp "$root/assets/CREDITS.md" "$stage/usr/share/doc/playroom/CREDITS.md"
cp -r "$root/assets/licenses" "$stage/usr/share/doc/playroom/licenses"
cat > "$stage/usr/share/doc/playroom/copyright" <<COPYRIGHT
Format: https://www.debian.org/doc/packaging-manuals/copyright-format/1.0/
Upstream-Name: playroom
Comment: The pictures, fonts and sounds come from the sources listed in
 /usr/share/doc/playroom/CREDITS.md, under the licences in
 /usr/share/doc/playroom/licenses/.

Files: *
Copyright: 2026 Playroom developers
License: see CREDITS.md and licenses/
COPYRIGHT
printf 'playroom (%s) unstable; urgency=low\n\n  * Release %s.\n\n -- %s  %s\n' \
  "$version" "$version" "$maintainer" "$(date -R -u -d @"${SOURCE_DATE_EPOCH:-$(date +%s)}")" \
  | gzip -9n > "$stage/usr/share/doc/playroom/changelog.gz"

size=$(du -sk "$stage/usr" | cut -f1)
cat > "$stage/DEBIAN/control" <<CONTROL
Package: playroom
Version: $version
Section: education
Priority: optional
Architecture: amd64
Installed-Size: $size
Depends: libc6, libgl1, libx11-6
Recommends: libasound2
Maintainer: $maintainer
Description: learning games for children of three to eight
 Six small games (sort pictures onto their shadows, guess the colour, slice a
 fruit, feed the animals, connect pairs, wash the laundry of the machine's
 colour) with spoken English and Ukrainian, saved progress and a parents' area
 behind a gate.
CONTROL

find "$stage" -type d -exec chmod 755 {} +
find "$stage/usr/share" -type f -exec chmod 644 {} +
dpkg-deb --root-owner-group --build "$stage" "$out/playroom_${version}_amd64.deb" >/dev/null

tarball="$work/playroom-$version"
mkdir -p "$tarball"
cp -r "$stage/usr/lib/playroom/." "$tarball/"
cp "$root/assets/CREDITS.md" "$tarball/"
cp -r "$root/assets/licenses" "$tarball/licenses"
tar -C "$work" -czf "$out/playroom-$version-linux-x64.tar.gz" "playroom-$version"
echo "$out/playroom_${version}_amd64.deb"
echo "$out/playroom-$version-linux-x64.tar.gz"
