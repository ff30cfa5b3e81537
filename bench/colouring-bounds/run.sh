#!/bin/bash
# The colouring screen with the largest drawing a picture may hold (5000 steps, 150 000 points: 5000 pencil
# strokes of 30 points over the picture), beside the same screen with an empty picture (the floor), alternating,
# every frame presented. Prints each run's frame rate with the load average, then the medians.
# Usage: bash bench/colouring-bounds/run.sh [rounds]
set -e
ROUNDS=${1:-3}
ROOT=$(cd "$(dirname "$0")/../.." && pwd)
dotnet build -c Release "$ROOT/src/Crayonbox.Desktop" -v q -nologo > /dev/null
BIN="$ROOT/src/Crayonbox.Desktop/bin/Release/net10.0/Crayonbox.Desktop"
WORK=$(mktemp -d)
trap 'rm -rf "$WORK"' EXIT

prepare() {
  rm -rf "$WORK/$1"; mkdir -p "$WORK/$1/data/Colouring"
  echo '{"OyunaIlkGiris":3,"Oyunsefer":1,"ElimdekiAltinMiktar":100,"PlayerLevels":1,"PlayerName":"Ada","TekseferExpver":1,"ToplamSkor":50.0}' > "$WORK/$1/data/settings.json"
  if [ "$1" = largest ]; then
    python3 - "$WORK/$1/data/Colouring/0 Shape.json" <<'PY'
import json, random, sys
random.seed(28)
steps = []
for i in range(5000):
    x, y = random.uniform(-5.5, 5.5), random.uniform(-4, 4)
    pts = []
    for k in range(30):
        pts += [round(x + 0.05 * k, 3), round(y + 0.3 * ((k % 6) - 3) / 3, 3)]
    steps.append({"line": "PencilTool", "colours": [[0, random.random(), random.random(), random.random(), 1]], "width": 0.1, "points": pts, "order": 7 * (i + 1)})
json.dump({"version": 1, "steps": steps}, open(sys.argv[1], "w"))
PY
  fi
}

run() {
  prepare "$1"
  local out="$WORK/$1.out"
  CRAYONBOX_DATA_DIR="$WORK/$1/data" CRAYONBOX_CACHE_DIR="$WORK/$1/cache" CRAYONBOX_GALLERY_DIR="$WORK/$1/gallery" \
  CRAYONBOX_JUMP_TO_SCENE=Coloring CRAYONBOX_QUIT_AFTER_FRAMES=900 CRAYONBOX_PRESENT_EVERY_FRAME=1 \
    xvfb-run -a -s "-screen 0 1280x720x24" "$BIN" > "$out" 2>&1 || true
  local fps load
  fps=$(grep -o "per second after the first [0-9]*" -B0 "$out" >/dev/null; sed -n 's/.*Frames drawn: [0-9]*, \([0-9.]*\) per second.*/\1/p' "$out" | tail -1)
  load=$(cut -d' ' -f1-3 /proc/loadavg)
  echo "$1 $fps load $load" | tee -a "$WORK/results"
}

for r in $(seq 1 "$ROUNDS"); do run largest; run empty; done
for k in largest empty; do
  echo "median $k: $(grep "^$k " "$WORK/results" | awk '{print $2}' | sort -n | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}') per second"
done
