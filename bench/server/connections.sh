#!/usr/bin/env bash
# Normal clients beside a flood of idle connections: starts the server (SQLite, default connection caps) with
# PLAYERS players, then measures the list and the rank with paced clients (wrk -t2 -c32, each connection waiting
# 10 ms after every reply: about 3,000 requests a second), without and with FLOOD idle connections
# attempted at once, in alternating rounds. A flood comes from one address (FROM_ONE) or spread over ADDRESSES
# loopback addresses (FROM_MANY); during each, 100 requests on new connections are timed with curl as well. Prints
# requests/s, p99, non-2xx and the load average beside each figure, the flood's outcome and the server's open
# descriptors at the flood's height.
#
# Settings (environment): PLAYERS (10000), DURATION (10s), ROUNDS (2), FLOOD (20000), ADDRESSES (100).
set -euo pipefail

players="${PLAYERS:-10000}"
duration="${DURATION:-10s}"
rounds="${ROUNDS:-2}"
flood="${FLOOD:-20000}"
addresses="${ADDRESSES:-100}"
key=connkey
port=5095
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
prefix=/Sorgular/YeniSorguSistemleri
url="http://127.0.0.1:$port"
hold=$(( ${duration%s} + 6 ))

# The flood needs a descriptor for every connection it holds.
ulimit -n "$(ulimit -Hn)"

work="$(mktemp -d /tmp/crayonbox-conn-XXXXXX)"
server_pid=""
cleanup() {
    [ -n "$server_pid" ] && kill "$server_pid" 2>/dev/null || true
    rm -rf "$work"
}
trap cleanup EXIT

echo "building the server (Release)..." >&2
dotnet build -c Release -v quiet -nologo "$root/src/Crayonbox.Server" >&2
dotnet "$root/src/Crayonbox.Server/bin/Release/net10.0/Crayonbox.Server.dll" --urls "$url" --data "$work/data" \
    --database "" --writesPerMinute 0 >"$work/server.log" 2>&1 &
server_pid=$!
for _ in $(seq 1 100); do curl -fs "$url/health" >/dev/null && break; sleep 0.1; done
sqlite3 -bail -cmd ".timeout 10000" "$work/data/players.db" <<SQL >/dev/null
INSERT INTO players (app_key, id, name, level, class, avatar, flag, score, registered)
SELECT '$key', value, 'Player ' || value, value % 60, value % 4, value % 12, value % 6, (value * 7919) % 1000003, '2025-01-01'
FROM generate_series(1, $players);
PRAGMA wal_checkpoint(TRUNCATE);
SQL

# Paced clients of one request (list or rank), 32 connections each waiting 10 ms after every reply: "requests/s
# p99-ms non-2xx load".
measure() {
    local kind="$1" out
    out="$(BENCH_KEY=$key BENCH_PLAYERS=$players BENCH_KIND=$kind BENCH_DELAY_MS=10 \
        wrk -t2 -c32 -d"$duration" --latency -s "$here/paced.lua" "$url/")"
    awk -v load="$(cut -d' ' -f1 /proc/loadavg)" '
        /Requests\/sec/ { rps = $2 }
        /^ +99%/ { v = $2; unit = v; gsub(/[0-9.]/, "", unit); gsub(/[a-z]/, "", v)
                  p99 = (unit == "us") ? v / 1000 : (unit == "s") ? v * 1000 : v }
        /Non-2xx/ { bad = $NF }
        END { printf "%.0f %.2f %d %s\n", rps, p99, bad, load }' <<<"$out"
}

# 100 list requests, each on a new connection: "p50-ms p99-ms failed".
fresh() {
    local i
    for i in $(seq 1 100); do
        curl -s -o /dev/null -w '%{http_code} %{time_total}\n' -d "UygulamaPaketAdim=$key" "$url$prefix/Toplist.php" || echo "000 0"
        sleep 0.05
    done | awk '{ print ($1 == 200 ? $2 * 1000 : "failed") }' | sort -n | awk '
        $1 == "failed" { bad++; next } { t[++n] = $1 }
        END { printf "%.2f %.2f %d\n", n ? t[int((n + 1) / 2)] : 0, n ? t[int(n * 0.99 + 0.5)] : 0, bad }'
}

results="$work/results"
: >"$results"
# One condition: "quiet", "one" (the flood from one address) or "many" (from ADDRESSES addresses).
run() {
    local condition="$1" round="$2" flood_pids=() fds=0
    if [ "$condition" != quiet ]; then
        # Two processes of half the flood each, as one process may not hold as many descriptors.
        for part in 1 2; do
            python3 "$here/idle_flood.py" "$port" $((flood / 2)) "$([ "$condition" = one ] && echo 1 || echo "$addresses")" \
                "$hold" >"$work/flood-$part.out" &
            flood_pids+=($!)
        done
        sleep 3
        fds=$(ls "/proc/$server_pid/fd" | wc -l)
    fi
    echo "$condition $round list $(measure list)" | tee -a "$results" >&2
    echo "$condition $round rank $(measure rank)" | tee -a "$results" >&2
    echo "$condition $round fresh $(fresh)" | tee -a "$results" >&2
    if [ ${#flood_pids[@]} -gt 0 ]; then
        wait "${flood_pids[@]}"
        echo "$condition $round flood $(cat "$work"/flood-*.out | tr '\n' ' ')server descriptors $fds" | tee -a "$results" >&2
    fi
    # The idle connections the server still holds close within its keep-alive time-out.
    sleep 2
}

for round in $(seq 1 "$rounds"); do
    if [ $((round % 2)) -eq 1 ]; then order="quiet one many"; else order="many one quiet"; fi
    for condition in $order; do run "$condition" "$round"; done
done

echo
echo "Crayonbox server beside $flood idle connections: SQLite, $(nproc) cores, $players players, paced wrk -t2 -c32 -d$duration,"
echo "$rounds rounds; per round: requests/s, p99 ms, non-2xx, load (1 min); new connections: p50 ms, p99 ms, failed of 100"
sort -k1,1 -k3,3 -k2,2n "$results"
