#!/usr/bin/env bash
# Scoreboard server benchmark: seeds PLAYERS players under one key into a fresh SQLite database, starts the
# server in Release, and measures with wrk on loopback: the overall list beside nginx serving the same reply
# as a static file (the ceiling), the list again after a flood of new application keys, updates and
# registrations; then tops the key up to RANK_PLAYERS players, a fifth of the new ones tied at score 0, and
# measures the rank query of random players and the single request of the last-ranked one.
# Settings (environment): PLAYERS (100000), RANK_PLAYERS (1000000), DURATION (15s), THREADS (4),
# CONNECTIONS (64), and BENCH_POSTGRES: an Npgsql connection string of a scratch PostgreSQL database to use
# instead of SQLite (its scoreboard tables are dropped first).
set -euo pipefail

players="${PLAYERS:-100000}"
list_players=$players
rank_players="${RANK_PLAYERS:-1000000}"
duration="${DURATION:-15s}"
threads="${THREADS:-4}"
connections="${CONNECTIONS:-64}"
key=benchkey
server_port=5090
nginx_port=5091
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
list_path=/Sorgular/YeniSorguSistemleri/Toplist.php

for tool in wrk nginx sqlite3; do
    command -v "$tool" >/dev/null || { apt-get install -y wrk nginx sqlite3 >/dev/null; break; }
done

work="$(mktemp -d /tmp/crayonbox-bench-XXXXXX)"
chmod 755 "$work"
server_pid=""
cleanup() {
    [ -n "$server_pid" ] && kill "$server_pid" 2>/dev/null || true
    [ -f "$work/nginx.pid" ] && kill "$(cat "$work/nginx.pid")" 2>/dev/null || true
    rm -rf "$work"
}
trap cleanup EXIT

echo "building the server (Release)..." >&2
dotnet build -c Release -v quiet -nologo "$root/src/Crayonbox.Server" >&2
postgres="${BENCH_POSTGRES:-}"
backend=SQLite
if [ -n "$postgres" ]; then
    backend=PostgreSQL
    # libpq's keywords from the Npgsql string's Host, Port, Database, Username and Password.
    libpq="$(tr ';' '\n' <<<"$postgres" | sed -E 's/^Host=/host=/I; s/^Port=/port=/I; s/^Database=/dbname=/I;
        s/^Username=/user=/I; s/^Password=/password=/I' | tr '\n' ' ')"
    psql -q "$libpq" -c "DROP TABLE IF EXISTS players, removed_players, rank_counts; DROP FUNCTION IF EXISTS players_rank_counts" >&2
fi
sql() {
    if [ -n "$postgres" ]; then psql -qtA -v ON_ERROR_STOP=1 "$libpq"; else sqlite3 -bail -cmd ".timeout 10000" "$work/data/players.db"; fi
}

server_dll="$root/src/Crayonbox.Server/bin/Release/net10.0/Crayonbox.Server.dll"
dotnet "$server_dll" \
    --urls "http://127.0.0.1:$server_port" --data "$work/data" --database "$postgres" --writesPerMinute 0 \
    >"$work/server.log" 2>&1 &
server_pid=$!
for _ in $(seq 1 100); do
    curl -fs "http://127.0.0.1:$server_port/health" >/dev/null && break
    sleep 0.1
done

# Inserts the players with ids FROM to TO that are missing, each with the score expression of i.
# PostgreSQL seeds with the rank triggers off and recounts after: in one transaction of a million rows,
# every update of the same count row would lengthen one chain of row versions.
seed() {
    local from="$1" to="$2" score="$3" numbers before="" after=""
    if [ -n "$postgres" ]; then
        numbers="generate_series($from::BIGINT, $to) AS n(i)"
        before="ALTER TABLE players DISABLE TRIGGER USER;"
        after="ALTER TABLE players ENABLE TRIGGER USER;"
    else
        numbers="(WITH RECURSIVE n(i) AS (SELECT $from UNION ALL SELECT i + 1 FROM n WHERE i < $to) SELECT i FROM n)"
    fi
    sql <<SQL
$before
INSERT INTO players (app_key, id, name, level, class, avatar, flag, score, registered)
SELECT '$key', i, 'Player ' || i, i % 60, i % 4, i % 12, i % 6, $score, '2025-01-01' FROM $numbers
WHERE true ON CONFLICT (app_key, id) DO NOTHING;
$after
SQL
    if [ -n "$postgres" ]; then
        dotnet "$server_dll" players recount --database "$postgres" >&2
        sql <<<"VACUUM ANALYZE players; VACUUM ANALYZE rank_counts;"
    else
        sql <<<"ANALYZE;"
    fi
}

echo "seeding $players players under one key..." >&2
seed 1 "$players" "(i * 7919) % 1000003"

mkdir -p "$work/static$(dirname "$list_path")"
curl -fs -d "UygulamaPaketAdim=$key" "http://127.0.0.1:$server_port$list_path" >"$work/static$list_path"
elements="$(tr -cd ';' <"$work/static$list_path" | wc -c)"
[ "$elements" -eq 800 ] || { echo "list reply has $elements elements, expected 800" >&2; exit 1; }
chmod -R a+rX "$work/static"

cat >"$work/nginx.conf" <<CONF
worker_processes auto;
pid $work/nginx.pid;
error_log $work/nginx-error.log;
events { worker_connections 4096; }
http {
    access_log off;
    server {
        listen 127.0.0.1:$nginx_port;
        root $work/static;
        location / {
            default_type "text/plain; charset=utf-8";
            # Static files refuse POST; answer it with the file, as the game posts its list request.
            error_page 405 =200 \$uri;
        }
    }
}
CONF
nginx -c "$work/nginx.conf"
curl -fs -d "UygulamaPaketAdim=$key" "http://127.0.0.1:$nginx_port$list_path" | cmp -s - "$work/static$list_path" \
    || { echo "nginx does not serve the list reply" >&2; exit 1; }

# Runs wrk and prints "requests/s p99-ms non-2xx".
measure() {
    local script="$1" url="$2" out
    BENCH_KEY=$key BENCH_THREADS=$threads BENCH_PLAYERS=$players BENCH_FIRST_ID=$((players + 1000001)) \
        wrk -t"$threads" -c"$connections" -d3s -s "$here/$script" "$url" >/dev/null
    out="$(BENCH_KEY=$key BENCH_THREADS=$threads BENCH_PLAYERS=$players BENCH_FIRST_ID=$((players + 1)) \
        wrk -t"$threads" -c"$connections" -d"$duration" --latency -s "$here/$script" "$url")"
    echo "$out" >>"$work/wrk.log"
    awk '
        /Requests\/sec/ { rps = $2 }
        /^ +99%/ { v = $2; unit = v; gsub(/[0-9.]/, "", unit); gsub(/[a-z]/, "", v)
                  p99 = (unit == "us") ? v / 1000 : (unit == "s") ? v * 1000 : v }
        /Non-2xx/ { bad = $NF }
        END { printf "%.0f %.2f %d\n", rps, p99, bad }' <<<"$out"
}

read -r list_rps list_p99 list_bad < <(measure toplist.lua "http://127.0.0.1:$server_port$list_path")
read -r nginx_rps nginx_p99 nginx_bad < <(measure toplist.lua "http://127.0.0.1:$nginx_port$list_path")
# Three seconds of list requests under 20,000 application keys that hold no players.
BENCH_KEYS=20000 wrk -t"$threads" -c"$connections" -d3s -s "$here/flood.lua" "http://127.0.0.1:$server_port$list_path" >/dev/null
read -r flood_rps flood_p99 flood_bad < <(measure toplist.lua "http://127.0.0.1:$server_port$list_path")
read -r update_rps update_p99 update_bad < <(measure update.lua "http://127.0.0.1:$server_port/")
read -r register_rps register_p99 register_bad < <(measure register.lua "http://127.0.0.1:$server_port/")

echo "topping up to $rank_players players, a fifth of the new ones at score 0..." >&2
seed 1 "$rank_players" "CASE WHEN i % 5 = 0 THEN 0 ELSE (i * 7919) % 1000003 END"
players=$rank_players
read -r rank_rps rank_p99 rank_bad < <(measure rank.lua "http://127.0.0.1:$server_port/")
last="$(sql <<<"SELECT id FROM players WHERE app_key = '$key' ORDER BY score, seq DESC LIMIT 1;")"
last_ms="$(for _ in 1 2 3 4 5; do
    curl -s -o /dev/null -w '%{time_total}\n' -d "UygulamaPaketAdim=$key&ID=$last%3B" \
        "http://127.0.0.1:$server_port/Sorgular/YeniSorguSistemleri/SiraniKonturolEt.php"
done | sort -n | awk '{ t[NR] = $1 } END { printf "%.2f", t[3] * 1000 }')"

count="$(sql <<<"SELECT COUNT(*) FROM players;")"
echo
echo "Crayonbox server benchmark: $backend, $(nproc) cores, wrk -t$threads -c$connections -d$duration"
printf '%-36s %12s %10s %8s\n' "request" "requests/s" "p99 ms" "non-2xx"
printf '%-36s %12s %10s %8s\n' "Toplist.php (server)" "$list_rps" "$list_p99" "$list_bad"
printf '%-36s %12s %10s %8s\n' "Toplist.php (nginx, static)" "$nginx_rps" "$nginx_p99" "$nginx_bad"
printf '%-36s %12s %10s %8s\n' "Toplist.php after a new-keys flood" "$flood_rps" "$flood_p99" "$flood_bad"
printf '%-36s %12s %10s %8s\n' "AdiniGuncelle.php" "$update_rps" "$update_p99" "$update_bad"
printf '%-36s %12s %10s %8s\n' "NewPlayer.php" "$register_rps" "$register_p99" "$register_bad"
printf '%-36s %12s %10s %8s\n' "SiraniKonturolEt.php ($rank_players)" "$rank_rps" "$rank_p99" "$rank_bad"
echo "lists and writes at $list_players players; one rank request of the last-ranked player: $last_ms ms"
awk -v s="$list_rps" -v f="$flood_rps" -v n="$nginx_rps" \
    'BEGIN { printf "server / nginx for Toplist.php: %.2f, after the flood: %.2f\n", s / n, f / n }'
echo "players after the run: $count"
