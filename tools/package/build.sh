#!/usr/bin/env bash
# Builds the Linux packages from the native (ahead-of-time compiled) program: playroom_VERSION_amd64.deb (dpkg-deb;
# the program under /usr/lib/playroom, a `playroom` launcher, a menu entry with the mascot's icon in the usual sizes,
# the manual page playroom(6) made from the program's --help, the software centres' AppStream entry, the licences)
# and playroom-VERSION-linux-x64.tar.gz for other distributions, then checks the menu entry (desktop-file-validate),
# the AppStream entry (appstreamcli) and the package (lintian): any error or warning fails the build. The AppStream
# screenshots are taken by the game itself (under xvfb-run when there is no display) and written to
# OUTPUT_FOLDER/screenshots/ to be published where PLAYROOM_SCREENSHOTS_URL says. Tools that are missing are
# installed when run as root (Debian packages), else named.
#   tools/package/build.sh [OUTPUT_FOLDER]     (default: out/packages)
set -euo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
here="$root/tools/package"

declare -A needs=([dpkg-deb]=dpkg [strip]=binutils [gcc]=gcc [gzip]=gzip [/usr/bin/python3]=python3
  [desktop-file-validate]=desktop-file-utils [appstreamcli]=appstream [lintian]=lintian)
if [ -z "${DISPLAY:-}${WAYLAND_DISPLAY:-}" ]; then
  needs[xvfb-run]=xvfb
  needs[xauth]=xauth
fi
missing=()
for tool in "${!needs[@]}"; do
  command -v "$tool" >/dev/null 2>&1 || missing+=("${needs[$tool]}")
done
if [ ${#missing[@]} -gt 0 ]; then
  if [ "$(id -u)" -ne 0 ]; then
    echo "playroom package: missing tools; install them with: sudo apt-get install ${missing[*]}" >&2
    exit 1
  fi
  echo "playroom package: installing ${missing[*]}" >&2
  DEBIAN_FRONTEND=noninteractive apt-get update -qq
  DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
fi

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
# Who answers for the package, and where its AppStream entry points; a distributor sets their own.
maintainer=${PLAYROOM_MAINTAINER:-Playroom developers <developers@playroom.games>}
homepage=${PLAYROOM_HOMEPAGE:-https://playroom.games}
screenshots_url=${PLAYROOM_SCREENSHOTS_URL:-$homepage/screenshots/$version}
# The game's own code and pictures come under the project's licence, which no file of the tree names yet.
license=${PLAYROOM_LICENSE:-LicenseRef-proprietary}
# The release's date: the source's (its last commit) unless a reproducible build gives one.
epoch=${SOURCE_DATE_EPOCH:-$(git -C "$root" log -1 --format=%ct 2>/dev/null || date +%s)}

stage="$work/deb"
mkdir -p "$stage/usr/lib/playroom" "$stage/usr/bin" "$stage/usr/share/applications" "$stage/usr/share/doc/playroom" \
  "$stage/usr/share/man/man6" "$stage/usr/share/metainfo" "$stage/usr/share/lintian/overrides" "$stage/DEBIAN"
cp -r "$publish/." "$stage/usr/lib/playroom/"
rm -f "$stage/usr/lib/playroom/"*.dbg "$stage/usr/lib/playroom/"*.pdb
# The credits and licence texts live in /usr/share/doc/playroom; the game never reads its own copies.
rm -rf "$stage/usr/lib/playroom/assets/CREDITS.md" "$stage/usr/lib/playroom/assets/licenses" "$stage/usr/lib/playroom/assets/fonts/OFL.txt"
# Libraries are read, not run, and carry no debugging symbols in a package; the compilers' notes go too.
for library in "$stage/usr/lib/playroom/"*.so; do
  chmod 644 "$library"
  strip --strip-unneeded --remove-section=.comment "$library"
done
strip --remove-section=.comment "$stage/usr/lib/playroom/Playroom.Desktop"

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
Categories=Game;KidsGame;
Keywords=children;kids;learning;education;colours;sorting;
Keywords[uk]=діти;навчання;кольори;
StartupWMClass=Playroom
DESKTOP
# StartupWMClass is the window's class, which GLFW takes from the title (GameWindow.Title).
# The same pictures the window shows as its icon.
for size in 16 32 48 64 128 256; do
  mkdir -p "$stage/usr/share/icons/hicolor/${size}x$size/apps"
  cp "$root/assets/icon/playroom-$size.png" "$stage/usr/share/icons/hicolor/${size}x$size/apps/playroom.png"
done

"$publish/Playroom.Desktop" --help \
  | /usr/bin/python3 "$here/manpage.py" "$version" "$(date -u -d @"$epoch" +%Y-%m-%d)" \
  | gzip -9n > "$stage/usr/share/man/man6/playroom.6.gz"

# The screenshots the AppStream entry shows: the menu and two games, on a data folder past the first-run questions.
shots="$out/screenshots"
mkdir -p "$shots"
shot_data="$work/shot-data"
mkdir -p "$shot_data"
printf '{"int":{"LogoWasShown":1,"Setuped":1},"string":{"Language":"English"}}' > "$shot_data/preferences.json"
printf '{"gender":1,"age":1,"aim":1}' > "$shot_data/Configuration.json"
display=()
[ -n "${DISPLAY:-}${WAYLAND_DISPLAY:-}" ] || display=(xvfb-run -a -s "-screen 0 1920x1080x24")
for shot in menu:MainMenuScene shadows:Sorter.Board feed:FeedAnimals.Board; do
  if ! "${display[@]}" "$publish/Playroom.Desktop" --mute --window 1280x720 --data-dir "$shot_data" \
      --scene "${shot#*:}" --screenshot "$shots/${shot%%:*}.png" --at 4 > "$work/shot.log" 2>&1; then
    cat "$work/shot.log" >&2
    echo "playroom package: the screenshot of ${shot#*:} failed" >&2
    exit 1
  fi
done
sed -e "s|@VERSION@|$version|" -e "s|@DATE@|$(date -u -d @"$epoch" +%Y-%m-%d)|" -e "s|@LICENSE@|$license|" \
  -e "s|@HOMEPAGE@|$homepage|" -e "s|@SCREENSHOTS@|$screenshots_url|" -e "s|@WIDTH@|1280|g" -e "s|@HEIGHT@|720|g" \
  "$here/playroom.metainfo.xml" > "$stage/usr/share/metainfo/games.playroom.Playroom.metainfo.xml"

cat > "$stage/usr/share/lintian/overrides/playroom" <<'OVERRIDES'
# Raylib's library comes built from its upstream package (Raylib-cs); it is not linked here, so it cannot get -z now.
playroom: hardening-no-bindnow [usr/lib/playroom/libraylib.so]
# The program is compiled ahead of time from C#: no C source of ours goes through a compiler that could fortify it,
# and the runtime's native parts come prebuilt. It is linked here with -z relro -z now as a position-independent
# executable with a stack that cannot run code.
playroom: hardening-no-fortify-functions [usr/lib/playroom/Playroom.Desktop]
# The game draws its own copy of Nunito from its assets folder; it is not a font for the rest of the system.
playroom: font-in-non-font-package [usr/lib/playroom/assets/fonts/*]
playroom: font-outside-font-dir [usr/lib/playroom/assets/fonts/*]
# The licence of the voices' data, which CREDITS.md names by this file.
playroom: extra-license-file [usr/share/doc/playroom/licenses/LGPL-2.1.txt]
# A message inside raylib's upstream library.
playroom: spelling-error-in-binary suported supported [usr/lib/playroom/libraylib.so]
OVERRIDES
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
  "$version" "$version" "$maintainer" "$(date -R -u -d @"$epoch")" \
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
# What dpkg --verify and debsums check the installed files against.
(cd "$stage" && find usr -type f -print0 | LC_ALL=C sort -z | xargs -0 md5sum) > "$stage/DEBIAN/md5sums"
chmod 644 "$stage/DEBIAN/md5sums"
dpkg-deb --root-owner-group --build "$stage" "$out/playroom_${version}_amd64.deb" >/dev/null

# Checked as a parent's desktop and a software centre will read them: a line matching REFUSED fails the build as an
# error does (the menu entry's hints count as warnings; AppStream's and lintian's notes for information do not).
check() {
  local refused=$1; shift
  local said
  said=$("$@" 2>&1) || { echo "$said" >&2; echo "playroom package: $1 failed" >&2; exit 1; }
  if grep -Eq "$refused" <<<"$said"; then
    echo "$said" >&2
    echo "playroom package: $1 is not clean" >&2
    exit 1
  fi
}
check '(error|warning|hint):' desktop-file-validate "$stage/usr/share/applications/playroom.desktop"
check '^ *[EW]: ' appstreamcli validate-tree --no-net "$stage"
check '^[EW]: ' lintian "$out/playroom_${version}_amd64.deb"

tarball="$work/playroom-$version"
mkdir -p "$tarball"
cp -r "$stage/usr/lib/playroom/." "$tarball/"
cp "$root/assets/CREDITS.md" "$tarball/"
cp -r "$root/assets/licenses" "$tarball/licenses"
tar -C "$work" -czf "$out/playroom-$version-linux-x64.tar.gz" "playroom-$version"
echo "$out/playroom_${version}_amd64.deb"
echo "$out/playroom-$version-linux-x64.tar.gz"
echo "$shots/"
