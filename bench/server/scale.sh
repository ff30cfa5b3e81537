#!/usr/bin/env bash
# Scale-out over PostgreSQL: 1, 2 and 4 server instances behind nginx as the load balancer, all over one
# database, each instance with its own reply cache. Seeds PLAYERS players under one key, then for each instance
# count, in rounds of alternating order (1 2 4, then 4 2 1, ...), measures through the balancer with wrk the
# overall list, the rank of random players and updates of random players, and prints requests/s, p99, refused
# (non-2xx) replies and the load average beside each. After each round's updates it checks, on every instance
# directly, that ranks are exact (the rank of CHECKS random players against a count in SQL) and that a list is
# never older than the cache's bound (a new top score written through the first instance, then the latest moment
# at which any instance still answered a list without it).
#
# BENCH_POSTGRES (required): an Npgsql connection string of a scratch database (its scoreboard tables are dropped);
# its max_connections must hold 4 instances' pools (4 x 20) besides whatever else uses the server.
# Settings (environment): PLAYERS (100000), DURATION (8s), THREADS (4), CONNECTIONS (64), ROUNDS (2),
# COUNTS (1 2 4), CHECKS (20), CACHE_MS (1000, the instances' replyCacheMilliseconds).
set -euo pipefail

postgres="${BENCH_POSTGRES:?BENCH_POSTGRES must name a scratch PostgreSQL database}"
players="${PLAYERS:-100000}"
duration="${DURATION:-8s}"
threads="${THREADS:-4}"
connections="${CONNECTIONS:-64}"
rounds="${ROUNDS:-2}"
read -r -a counts <<<"${COUNTS:-1 2 4}"
checks="${CHECKS:-20}"
cache_ms="${CACHE_MS:-1000}"
key=scalekey
balancer_port=5190
first_port=5191
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
prefix=/Sorgular/YeniSorguSistemleri

for tool in wrk nginx psql curl; do
    command -v "$tool" >/dev/null || { echo "$tool is needed" >&2; exit 1; }
done

work="$(mktemp -d /tmp/crayonbox-scale-XXXXXX)"
chmod 755 "$work"
server_pids=()
stop_instances() {
    [ ${#server_pids[@]} -gt 0 ] || return 0
    kill "${server_pids[@]}" 2>/dev/null || true
    wait "${server_pids[@]}" 2>/dev/null || true
    server_pids=()
}
cleanup() {
    stop_instances
    [ -f "$work/nginx.pid" ] && kill "$(cat "$work/nginx.pid")" 2>/dev/null || true
    rm -rf "$work"
}
trap cleanup EXIT

echo "building the server (Release)..." >&2
dotnet build -c Release -v quiet -nologo "$root/src/Crayonbox.Server" >&2
server_dll="$root/src/Crayonbox.Server/bin/Release/net10.0/Crayonbox.Server.dll"

# libpq's keywords from the Npgsql string's Host, Port, Database, Username and Password.
libpq="$(tr ';' '\n' <<<"$postgres" | sed -E 's/^Host=/host=/I; s/^Port=/port=/I; s/^Database=/dbname=/I;
    s/^Username=/user=/I; s/^Password=/password=/I' | tr '\n' ' ')"
sql() { psql -qtA -v ON_ERROR_STOP=1 "$libpq"; }
sql <<<"DROP TABLE IF EXISTS players, removed_players, rank_counts, player_secrets, write_checks; DROP FUNCTION IF EXISTS players_rank_counts"

# Starts N instances on consecutive ports, each waiting until its health answers.
start_instances() {
    local n="$1" i port
    for i in $(seq 0 $((n - 1))); do
        port=$((first_port + i))
        dotnet "$server_dll" --urls "http://127.0.0.1:$port" --database "$postgres" --writesPerMinute 0 \
            --replyCacheMilliseconds "$cache_ms" --trustedProxies 127.0.0.1 >"$work/server-$port.log" 2>&1 &
        server_pids+=($!)
    done
    for i in $(seq 0 $((n - 1))); do
        port=$((first_port + i))
        for _ in $(seq 1 200); do
            curl -fs "http://127.0.0.1:$port/health" >/dev/null && break
            sleep 0.1
        done
    done
}

# The schema comes from the first start; the players are seeded with the rank triggers off and counted after.
start_instances 1
stop_instances
echo "seeding $players players under one key..." >&2
sql <<SQL
ALTER TABLE players DISABLE TRIGGER USER;
INSERT INTO players (app_key, id, name, level, class, avatar, flag, score, registered)
SELECT '$key', i, 'Player ' || i, i % 60, i % 4, i % 12, i % 6, (i * 7919) % 1000003, '2025-01-01'
FROM generate_series(1::BIGINT, $players) AS n(i);
ALTER TABLE players ENABLE TRIGGER USER;
SQL
dotnet "$server_dll" players recount --database "$postgres" >&2
sql <<<"VACUUM ANALYZE players; VACUUM ANALYZE rank_counts;"

# The balancer over N instances. Its idle upstream connections close before the instances' keep-alive ends, so
# that it never sends a request on a connection an instance is closing.
balance() {
    local n="$1" i upstreams=""
    for i in $(seq 0 $((n - 1))); do upstreams="$upstreams        server 127.0.0.1:$((first_port + i));"$'\n'; done
    cat >"$work/nginx.conf" <<CONF
worker_processes auto;
pid $work/nginx.pid;
error_log $work/nginx-error.log;
events { worker_connections 4096; }
http {
    access_log off;
    upstream instances {
$upstreams        keepalive 128;
        keepalive_timeout 10s;
    }
    server {
        listen 127.0.0.1:$balancer_port;
        location / {
            proxy_pass http://instances;
            proxy_http_version 1.1;
            proxy_set_header Connection "";
            proxy_set_header X-Forwarded-For \$remote_addr;
        }
    }
}
CONF
    if [ -f "$work/nginx.pid" ] && kill -0 "$(cat "$work/nginx.pid")" 2>/dev/null; then
        nginx -c "$work/nginx.conf" -s reload
        sleep 1
    else
        nginx -c "$work/nginx.conf"
    fi
}

results="$work/results"
: >"$results"
# wrk through the balancer (two seconds of warm-up, then DURATION) on the script's path, or the one it sets; keeps "count round name rps p99 non-2xx load".
measure() {
    local n="$1" round="$2" name="$3" script="$4" path="${5:-/}" out
    BENCH_KEY=$key BENCH_PLAYERS=$players wrk -t"$threads" -c"$connections" -d2s -s "$here/$script" \
        "http://127.0.0.1:$balancer_port$path" >/dev/null
    out="$(BENCH_KEY=$key BENCH_PLAYERS=$players wrk -t"$threads" -c"$connections" -d"$duration" --latency \
        -s "$here/$script" "http://127.0.0.1:$balancer_port$path")"
    echo "$out" >>"$work/wrk.log"
    awk -v head="$n $round $name" -v load="$(cut -d' ' -f1 /proc/loadavg)" '
        /Requests\/sec/ { rps = $2 }
        /^ +99%/ { v = $2; unit = v; gsub(/[0-9.]/, "", unit); gsub(/[a-z]/, "", v)
                  p99 = (unit == "us") ? v / 1000 : (unit == "s") ? v * 1000 : v }
        /Non-2xx/ { bad = $NF }
        END { printf "%s %.0f %.2f %d %s\n", head, rps, p99, bad, load }' <<<"$out" | tee -a "$results" >&2
}

# Ranks of random players asked of every instance, against the count in SQL; prints the number that differ.
check_ranks() {
    local n="$1" wrong=0 id i port got want
    for _ in $(seq 1 "$checks"); do
        id=$((RANDOM * 32768 % players + RANDOM % players + 1)); id=$(( (id - 1) % players + 1 ))
        want="$(sql <<<"SELECT COUNT(*) FROM players p, players me WHERE me.app_key = '$key' AND me.id = $id
            AND p.app_key = '$key' AND (p.score > me.score OR (p.score = me.score AND p.seq < me.seq));")"
        for i in $(seq 0 $((n - 1))); do
            port=$((first_port + i))
            got="$(curl -fs -d "UygulamaPaketAdim=$key&ID=$id%3B" "http://127.0.0.1:$port$prefix/SiraniKonturolEt.php" | tr -d ';')"
            [ "$got" = "$want" ] || wrong=$((wrong + 1))
        done
    done
    echo "$wrong"
}

# A new top score written through the first instance; prints the latest time, in ms after its reply, at which a
# list request sent to any instance still got a list without it (each instance's list asked every 10 ms, until
# all show it). Within the cache's bound, no instance served a list older than that.
check_staleness() {
    local n="$1" score="$2" id start sent stale=0 i port done_all
    id=$((RANDOM % players + 1))
    curl -fs -d "UygulamaPaketAdim=$key&ID=$id&KarakterAdi=Player%20$id&Level=1&ClassID=$((id % 4))&AvatarID=0&BayrakID=0&Skor=$score&Secret=$(printf '%032x' "$id")" \
        "http://127.0.0.1:$first_port$prefix/AdiniGuncelle.php" >/dev/null
    start=$(date +%s%N)
    while true; do
        done_all=1
        for i in $(seq 0 $((n - 1))); do
            port=$((first_port + i))
            sent=$(date +%s%N)
            if ! curl -fs -d "UygulamaPaketAdim=$key" "http://127.0.0.1:$port$prefix/Toplist.php" | cut -d';' -f1 | grep -qx "$id"; then
                done_all=0
                stale=$(( (sent - start) / 1000000 ))
            fi
        done
        [ "$done_all" = 1 ] && break
        [ $(( ($(date +%s%N) - start) / 1000000 )) -gt 10000 ] && break
        sleep 0.01
    done
    echo "$stale"
}

top_score=2000000
checked="$work/checked"
: >"$checked"
for round in $(seq 1 "$rounds"); do
    order=("${counts[@]}")
    if [ $((round % 2)) -eq 0 ]; then
        order=(); for ((i = ${#counts[@]} - 1; i >= 0; i--)); do order+=("${counts[i]}"); done
    fi
    for n in "${order[@]}"; do
        start_instances "$n"
        balance "$n"
        measure "$n" "$round" list toplist.lua "$prefix/Toplist.php"
        measure "$n" "$round" rank rank.lua
        measure "$n" "$round" update update.lua
        wrong="$(check_ranks "$n")"
        stale=0
        for _ in 1 2 3; do
            top_score=$((top_score + 1))
            ms="$(check_staleness "$n" "$top_score")"
            [ "$ms" -gt "$stale" ] && stale=$ms
        done
        echo "$n $round ranks asked $((checks * n)), wrong $wrong; a list without a new top score still served at most $stale ms after its write (bound ${cache_ms} ms)" |
            tee -a "$checked" >&2
        stop_instances
    done
done

echo
echo "Crayonbox scale-out: PostgreSQL, $(nproc) cores, $players players, nginx in front, wrk -t$threads -c$connections -d$duration,"
echo "$rounds rounds in alternating order; medians of the rounds (range), refused (non-2xx) of all rounds, load average (1 min)"
awk -v counts="${counts[*]}" '
    { k = $1 " " $3; n[k]++; rps[k, n[k]] = $4; p99[k, n[k]] = $5; bad[k] += $6; load[k, n[k]] = $7 }
    function median(arr, k, count,   i, j, t, v) {
        for (i = 1; i <= count; i++) v[i] = arr[k, i]
        for (i = 1; i <= count; i++) for (j = i + 1; j <= count; j++) if (v[j] + 0 < v[i] + 0) { t = v[i]; v[i] = v[j]; v[j] = t }
        lo = v[1]; hi = v[count]
        return v[int((count + 1) / 2)]
    }
    END {
        split(counts, cs, " "); split("list rank update", names, " ")
        split("Toplist.php|SiraniKonturolEt.php|AdiniGuncelle.php", labels, "|")
        printf "%-22s %9s %27s %8s %8s %14s %9s\n", "request", "instances", "requests/s", "p99 ms", "non-2xx", "load", "x one"
        for (r = 1; r <= 3; r++) {
            base = 0
            for (c = 1; c in cs; c++) {
                k = cs[c] " " names[r]; if (!(k in n)) continue
                m = median(rps, k, n[k]); mlo = lo; mhi = hi
                if (cs[c] == 1) base = m
                p = median(p99, k, n[k]); l = median(load, k, n[k]); llo = lo; lhi = hi
                mark = bad[k] > 0 ? "*" : " "; ratio = base > 0 ? sprintf("%.2f", m / base) : ""
                printf "%-22s %9s %10s%s (%6s-%6s) %8s %8d %5s (%s-%s) %9s\n", labels[r], cs[c], m, mark,
                    mlo, mhi, p, bad[k], l, llo, lhi, ratio
            }
        }
    }' "$results"
cat "$checked"
