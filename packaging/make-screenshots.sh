#!/usr/bin/env bash
# Makes the screenshots the AppStream metainfo lists, with the game itself: each scene of a fresh or finished
# profile is shot by the game (CRAYONBOX_SCREENSHOT) under Xvfb and scaled to 1280 x 640 into packaging/screenshots.
# Needs xvfb-run and ImageMagick's convert. Usage: packaging/make-screenshots.sh [PROGRAM.dll]
set -euo pipefail
cd "$(dirname "$0")/.."
program="${1:-src/Crayonbox.Desktop/bin/Release/net10.0/Crayonbox.Desktop.dll}"
[ -f "$program" ] || dotnet build src/Crayonbox.Desktop -c Release -v q -nologo >/dev/null
out=packaging/screenshots
mkdir -p "$out"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
finished='{"OyunaIlkGiris": 3, "Oyunsefer": 1, "TekseferExpver": 1, "PlayerLevels": 4, "ToplamSkor": 420.0, "ElimdekiAltinMiktar": 350, "PlayerName": "Ada 7", "ClassDeger": 1, "KarakterDeger": 3, "DilDeger": 0}'

shoot() { # name, profile (fresh|finished), scene to jump to (or ""), frame
    local name="$1" profile="$2" scene="$3" frame="$4" data="$work/$1"
    mkdir -p "$data"
    [ "$profile" = finished ] && echo "$finished" > "$data/settings.json"
    CRAYONBOX_DATA_DIR="$data" CRAYONBOX_CACHE_DIR="$data/cache" CRAYONBOX_SCREENSHOT="$work/$name.png" \
        CRAYONBOX_SCREENSHOT_FRAME="$frame" CRAYONBOX_QUIT_AFTER_FRAMES="$((frame + 2))" CRAYONBOX_JUMP_TO_SCENE="$scene" \
        CRAYONBOX_SERVER_URL=http://127.0.0.1:9 LANG=en_GB.UTF-8 \
        xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$program" --windowed >/dev/null 2>&1
    convert "$work/$name.png" -resize 1280x640 -strip "$out/$name.png"
    echo "$out/$name.png"
}

shoot name-page fresh "" 150
shoot menu finished "" 150
shoot modes finished Modes 260
shoot album finished Album 300
shoot hexa finished Hexa 300
