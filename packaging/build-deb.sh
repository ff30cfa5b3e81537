#!/usr/bin/env bash
# Builds the Debian package of the game: a self-contained publish (no .NET runtime needed on the machine) under
# /usr/lib/crayonbox, a launcher in /usr/bin, the desktop entry, icons, metainfo and manual page in their places.
# Usage: packaging/build-deb.sh [OUT_DIR] (default: packaging/out). Prints the path of the .deb it made.
set -euo pipefail
cd "$(dirname "$0")/.."
out="$(realpath -m "${1:-packaging/out}")"
rid="${CRAYONBOX_RID:-linux-x64}"
case "$rid" in
    linux-x64) arch=amd64 ;;
    # The window library ships no native build for linux-arm64, so a package for it would not start.
    *) echo "build-deb.sh: no package for $rid (the window library has a native build for linux-x64 only)" >&2; exit 2 ;;
esac
id=com.crayonbox.kids
version="$(dotnet msbuild src/Crayonbox.Desktop -getProperty:Version -nologo | tr -d '[:space:]')"
stage="$(mktemp -d)"
trap 'rm -rf "$stage"' EXIT
root="$stage/crayonbox_${version}_$arch"
lib="$root/usr/lib/crayonbox"

# Compiled ahead of time, so the first scenes start without waiting for the JIT.
dotnet publish src/Crayonbox.Desktop -c Release -r "$rid" --self-contained true -p:PublishReadyToRun=true \
    -p:DebugType=none -o "$lib" -nologo -v q >&2
# The other systems' native libraries have no use here; only the program and its own are executable.
rm -rf "$lib"/runtimes/{osx,win}-* "$lib"/*.pdb
find "$lib" -type f -exec chmod 0644 {} +
find "$lib" -type d -exec chmod 0755 {} +
chmod 0755 "$lib/Crayonbox.Desktop"
find "$lib" -name '*.so' -exec strip --strip-unneeded {} + 2>/dev/null || true

install -d "$root/usr/bin" "$root/usr/share/applications" "$root/usr/share/metainfo" "$root/usr/share/man/man6" \
    "$root/usr/share/doc/crayonbox" "$root/DEBIAN"
cat > "$root/usr/bin/crayonbox" <<'SH'
#!/bin/sh
exec /usr/lib/crayonbox/Crayonbox.Desktop "$@"
SH
chmod 0755 "$root/usr/bin/crayonbox"
# Where the Debian rules look for games too.
install -d "$root/usr/games"
ln -s ../bin/crayonbox "$root/usr/games/crayonbox"
install -D -m 0644 packaging/lintian-overrides "$root/usr/share/lintian/overrides/crayonbox"
install -m 0644 packaging/$id.desktop "$root/usr/share/applications/"
install -m 0644 packaging/$id.metainfo.xml "$root/usr/share/metainfo/"
for size in 48 64 128 256 512; do
    install -D -m 0644 "assets/AppIcon/$size.png" "$root/usr/share/icons/hicolor/${size}x${size}/apps/$id.png"
done
install -D -m 0644 "assets/AppIcon/$id.svg" "$root/usr/share/icons/hicolor/scalable/apps/$id.svg"
gzip -9n < packaging/crayonbox.6 > "$root/usr/share/man/man6/crayonbox.6.gz"
install -m 0644 README.md "$root/usr/share/doc/crayonbox/README.md"
install -m 0644 packaging/copyright "$root/usr/share/doc/crayonbox/copyright"
printf 'crayonbox (%s) stable; urgency=low\n\n  * Release %s.\n\n -- Crayonbox developers <games@crayonbox.example>  %s\n' \
    "$version" "$version" "$(date -R -u -d @"${SOURCE_DATE_EPOCH:-$(git log -1 --format=%ct 2>/dev/null || date +%s)}")" \
    | gzip -9n > "$root/usr/share/doc/crayonbox/changelog.gz"
chmod 0644 "$root/usr/share/doc/crayonbox/changelog.gz" "$root/usr/share/man/man6/crayonbox.6.gz"

cat > "$root/DEBIAN/control" <<CONTROL
Package: crayonbox
Version: $version
Architecture: $arch
Maintainer: Crayonbox developers <games@crayonbox.example>
Installed-Size: $(du -sk --exclude=DEBIAN "$root" | cut -f1)
Depends: libc6 (>= 2.31), libgcc-s1, libstdc++6, libicu72 | libicu74 | libicu76 | libicu71 | libicu70 | libicu67, libgl1, libx11-6, libx11-xcb1, libxcursor1, libxext6, libxi6, libxinerama1, libxrandr2, libxrender1, libxxf86vm1, libxss1, libasound2 | libasound2t64
Recommends: libgl1-mesa-dri, xdg-utils
Section: games
Priority: optional
Homepage: https://crayonbox.example
Description: colouring-and-puzzle game for children
 Crayonbox is a colouring-and-puzzle game for children: colour line-art
 pictures, put jigsaw puzzles together, fit hexagon blocks through worlds of
 levels and blast blocks across a level map. Every game pays gold and
 experience into one account; the level and score go to an online
 scoreboard. It speaks English, Spanish, French, German, Portuguese and
 Turkish, and plays with the mouse, a touch screen or the keyboard alone.
CONTROL

mkdir -p "$out"
deb="$out/crayonbox_${version}_$arch.deb"
dpkg-deb --root-owner-group -Zxz --build "$root" "$deb" >&2
echo "$deb"
