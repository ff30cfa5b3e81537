#!/usr/bin/env bash
# Checks a built package: lintian (where installed), then installs it and starts the installed game under Xvfb,
# with an empty environment and a PATH that holds no .NET, until its menu is drawn.
# Usage: packaging/check-deb.sh DEB [install|extract]
#   install (default as root): apt-get installs the package with its dependencies and runs /usr/bin/crayonbox;
#   extract: unpacks it into a scratch root and runs the program from there (no root needed).
# Prints "menu drawn N ms after start"; exits non-zero when any step fails.
set -euo pipefail
deb="$(realpath "$1")"
mode="${2:-$([ "$(id -u)" = 0 ] && echo install || echo extract)}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

if command -v lintian >/dev/null; then
    # Errors fail the check; warnings are shown. Running as root is what CI does.
    report="$(lintian --allow-root --tag-display-limit 0 "$deb" 2>&1 || true)"
    [ -n "$report" ] && echo "$report"
    if echo "$report" | grep -q '^E: '; then echo "lintian found errors" >&2; exit 1; fi
else
    echo "lintian is not installed: the package is not linted" >&2
fi

if [ "$mode" = install ]; then
    apt-get install -y -q --no-install-recommends "$deb" >/dev/null
    program=/usr/bin/crayonbox
    for f in /usr/share/applications/com.crayonbox.kids.desktop /usr/share/metainfo/com.crayonbox.kids.metainfo.xml \
        /usr/share/icons/hicolor/256x256/apps/com.crayonbox.kids.png /usr/share/icons/hicolor/scalable/apps/com.crayonbox.kids.svg \
        /usr/share/man/man6/crayonbox.6.gz; do
        [ -f "$f" ] || { echo "the package did not install $f" >&2; exit 1; }
    done
else
    dpkg-deb -x "$deb" "$work/root"
    program="$work/root/usr/lib/crayonbox/Crayonbox.Desktop"
fi

# A PATH with a shell and nothing else: whatever .NET this machine has stays out of reach.
mkdir -p "$work/bin" "$work/home"
ln -s "$(command -v sh)" "$work/bin/sh"
if env -i PATH="$work/bin" sh -c 'command -v dotnet' >/dev/null; then echo "dotnet is on the minimal PATH" >&2; exit 1; fi

version="$(env -i PATH="$work/bin" HOME="$work/home" "$program" --version)"
echo "$version"
out="$work/out.txt"
# xvfb-run sets DISPLAY (and XAUTHORITY) for the command; the game gets those and nothing else of this environment.
xvfb-run -a -s "-screen 0 1280x720x24" sh -c 'exec env -i PATH="$1" HOME="$2" DISPLAY="$DISPLAY" XAUTHORITY="${XAUTHORITY:-}" \
    LANG=C.UTF-8 CRAYONBOX_QUIT_AFTER_FRAMES=120 CRAYONBOX_SERVER_URL=http://127.0.0.1:9 "$3"' \
    sh "$work/bin" "$work/home" "$program" >"$out" 2>&1 || { cat "$out" >&2; echo "the installed game failed" >&2; exit 1; }
if ! grep -q "Scene drawn: Menu" "$out"; then cat "$out" >&2; echo "the installed game never drew its menu" >&2; exit 1; fi
if grep -q "WARNING: .*\(not found\|Failed to load\|shader\)" "$out"; then cat "$out" >&2; echo "the installed game missed a file" >&2; exit 1; fi
[ -f "$work/home/.local/share/Crayonbox/settings.json" ] || { echo "the game kept no settings in the user's data folder" >&2; exit 1; }
grep -o "Scene drawn: Menu, [0-9]* ms after start" "$out" | sed 's/Scene drawn: Menu, /menu drawn /'
