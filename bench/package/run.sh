#!/usr/bin/env bash
# The package beside the folder: sizes, and the time from start to the menu drawn (the game's own log line), for
# the installed self-contained program and the framework-dependent publish folder run by the .NET on the PATH.
# Runs alternate, N each (default 7); prints each run with the load average and the medians.
# Usage: bench/package/run.sh DEB [N]
set -euo pipefail
cd "$(dirname "$0")/../.."
deb="$(realpath "$1")"; n="${2:-7}"
work="$(mktemp -d)"; trap 'rm -rf "$work"' EXIT
dpkg-deb -x "$deb" "$work/root"
dotnet publish src/Crayonbox.Desktop -c Release -o "$work/folder" -nologo -v q >/dev/null
echo "package file: $(du -k "$deb" | cut -f1) KB; installed: $(du -sk "$work/root" | cut -f1) KB"
runtime="$(dirname "$(realpath "$(command -v dotnet)")")/shared/Microsoft.NETCore.App"
echo "publish folder: $(du -sk "$work/folder" | cut -f1) KB, and the .NET 10 runtime it needs: $(du -sk "$runtime/$(ls "$runtime" | sort -V | tail -1)" | cut -f1) KB"
start() { # label, program...
    local label="$1"; shift
    rm -rf "$work/data"
    local line
    line="$(CRAYONBOX_DATA_DIR="$work/data" CRAYONBOX_CACHE_DIR="$work/data/cache" CRAYONBOX_QUIT_AFTER_FRAMES=90 \
        CRAYONBOX_SERVER_URL=http://127.0.0.1:9 xvfb-run -a -s "-screen 0 1280x720x24" "$@" 2>&1 | grep -o "Scene drawn: Menu, [0-9]* ms" | grep -o "[0-9]*")"
    echo "$label $line $(cut -d' ' -f1 /proc/loadavg)"
}
for i in $(seq "$n"); do
    start package "$work/root/usr/lib/crayonbox/Crayonbox.Desktop"
    start folder dotnet "$work/folder/Crayonbox.Desktop.dll"
done | tee "$work/runs"
for label in package folder; do
    median="$(grep "^$label " "$work/runs" | cut -d' ' -f2 | sort -n | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}')"
    echo "median $label: $median ms to the menu"
done
