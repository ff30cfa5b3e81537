#!/usr/bin/env bash
# Scoreboard server benchmark: seeds PLAYERS players under one key into a fresh SQLite database, starts the
# server in Release, and measures with wrk on loopback: the overall list beside nginx serving the same reply
# as a static file (the ceiling), the list again after a flood of new application keys, updates and
# registrations (each wrk thread under a key of its own, so that its ids stay within the reach of new ids); then
# tops the key up to RANK_PLAYERS players, a fifth of the new ones tied at score 0, and measures the rank query
# of random players and the single request of the last-ranked one; last, updates and ranks together while the
# size of SQLite's write-ahead log is sampled. Refused (non-2xx) replies are counted beside every figure, and a
# figure that holds any is marked.
#
# Every figure is taken quiet and beside a neighbour: NEIGHBOURS busy-loop processes (half the cores by
# default) that the script starts before a measurement and stops after it. Each of ROUNDS rounds measures
# both, in alternating order, and prints the load average (one minute) beside each figure; the summary gives
# the medians of the rounds. The machine may be busy with other work as well: compare within one run. The
# server's list and nginx's are measured in turns of SLICE_SECONDS (server, nginx, nginx, server, ...) until
# each had DURATION, so that other work starting or stopping weighs on both alike; the hot paths are warmed
# for WARM_SECONDS before the first round.
#
# Settings (environment): PLAYERS (100000), RANK_PLAYERS (1000000), DURATION (15s), THREADS (4),
# CONNECTIONS (64), ROUNDS (3), NEIGHBOURS (cores / 2), PHASES (lists writes ranks wal), WAL_SECONDS (30),
# SLICE_SECONDS (3), WARM_SECONDS (10),
# SERVER_DLL (a server build to measure instead of building this one; DOTNET_* variables reach the server),
# and BENCH_POSTGRES: an Npgsql connection string of a scratch PostgreSQL database to use instead of SQLite
# (its scoreboard tables are dropped first).
set -euo pipefail

players="${PLAYERS:-100000}"
list_players=$players
rank_players="${RANK_PLAYERS:-1000000}"
duration="${DURATION:-15s}"
threads="${THREADS:-4}"
connections="${CONNECTIONS:-64}"
rounds="${ROUNDS:-3}"
neighbours="${NEIGHBOURS:-$(($(nproc) / 2))}"
phases=" ${PHASES:-lists writes ranks wal} "
wal_seconds="${WAL_SECONDS:-30}"
slice_seconds="${SLICE_SECONDS:-3}"
key=benchkey
server_port=5090
nginx_port=5091
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
list_path=/Sorgular/YeniSorguSistemleri/Toplist.php
server_url="http://127.0.0.1:$server_port"

for tool in wrk nginx sqlite3; do
    command -v "$tool" >/dev/null || { apt-get install -y wrk nginx sqlite3 >/dev/null; break; }
done

work="$(mktemp -d /tmp/crayonbox-bench-XXXXXX)"
chmod 755 "$work"
server_pid=""
neighbour_pids=()
stop_neighbour() {
    [ ${#neighbour_pids[@]} -gt 0 ] || return 0
    kill "${neighbour_pids[@]}" 2>/dev/null || true
    wait "${neighbour_pids[@]}" 2>/dev/null || true
    neighbour_pids=()
}
# Each busy loop also ends by itself after ten minutes, should the script be killed before it stops them.
start_neighbour() {
    for _ in $(seq 1 "$neighbours"); do
        timeout 600 sh -c 'while :; do :; done' &
        neighbour_pids+=($!)
    done
    sleep 1
}
cleanup() {
    stop_neighbour
    [ -n "$server_pid" ] && kill "$server_pid" 2>/dev/null || true
    [ -f "$work/nginx.pid" ] && kill "$(cat "$work/nginx.pid")" 2>/dev/null || true
    rm -rf "$work"
}
trap cleanup EXIT

server_dll="${SERVER_DLL:-$root/src/Crayonbox.Server/bin/Release/net10.0/Crayonbox.Server.dll}"
if [ -z "${SERVER_DLL:-}" ]; then
    echo "building the server (Release)..." >&2
    dotnet build -c Release -v quiet -nologo "$root/src/Crayonbox.Server" >&2
fi
postgres="${BENCH_POSTGRES:-}"
backend=SQLite
if [ -n "$postgres" ]; then
    backend=PostgreSQL
    # libpq's keywords from the Npgsql string's Host, Port, Database, Username and Password.
    libpq="$(tr ';' '\n' <<<"$postgres" | sed -E 's/^Host=/host=/I; s/^Port=/port=/I; s/^Database=/dbname=/I;
        s/^Username=/user=/I; s/^Password=/password=/I' | tr '\n' ' ')"
    psql -q "$libpq" -c "DROP TABLE IF EXISTS players, removed_players, rank_counts, player_secrets, write_checks; DROP FUNCTION IF EXISTS players_rank_counts" >&2
fi
sql() {
    if [ -n "$postgres" ]; then psql -qtA -v ON_ERROR_STOP=1 "$libpq"; else sqlite3 -bail -cmd ".timeout 10000" "$work/data/players.db"; fi
}

dotnet "$server_dll" \
    --urls "$server_url" --data "$work/data" --database "$postgres" --writesPerMinute 0 \
    >"$work/server.log" 2>&1 &
server_pid=$!
for _ in $(seq 1 100); do
    curl -fs "$server_url/health" >/dev/null && break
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
        # The seed's own transaction went through the write-ahead log; empty it, so the log measured is the server's.
        sql <<<"ANALYZE; PRAGMA wal_checkpoint(TRUNCATE);" >/dev/null
    fi
}

echo "seeding $players players under one key..." >&2
seed 1 "$players" "(i * 7919) % 1000003"

mkdir -p "$work/static$(dirname "$list_path")"
curl -fs -d "UygulamaPaketAdim=$key" "$server_url$list_path" >"$work/static$list_path"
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

# Each run of wrk gets a number of its own (the time in nanoseconds): registrations go to keys made from it.
next_run() { date +%s%N; }

# Runs wrk (three seconds to warm up, then DURATION) and prints "requests/s p99-ms non-2xx load-average".
measure() {
    local script="$1" url="$2" out
    BENCH_KEY=$key BENCH_THREADS=$threads BENCH_PLAYERS=$players BENCH_RUN="$(next_run)" \
        wrk -t"$threads" -c"$connections" -d3s -s "$here/$script" "$url" >/dev/null
    out="$(BENCH_KEY=$key BENCH_THREADS=$threads BENCH_PLAYERS=$players BENCH_RUN="$(next_run)" \
        wrk -t"$threads" -c"$connections" -d"$duration" --latency -s "$here/$script" "$url")"
    echo "$out" >>"$work/wrk.log"
    awk -v load="$(cut -d' ' -f1 /proc/loadavg)" '
        /Requests\/sec/ { rps = $2 }
        /^ +99%/ { v = $2; unit = v; gsub(/[0-9.]/, "", unit); gsub(/[a-z]/, "", v)
                  p99 = (unit == "us") ? v / 1000 : (unit == "s") ? v * 1000 : v }
        /Non-2xx/ { bad = $NF }
        END { printf "%.0f %.2f %d %s\n", rps, p99, bad, load }' <<<"$out"
}

# One slice of wrk for a pair's measurement: "requests non-2xx p99-ms", from the raw output.
slice() {
    local url="$1" seconds="$2"
    BENCH_KEY=$key wrk -t"$threads" -c"$connections" -d"${seconds}s" --latency -s "$here/toplist.lua" "$url" |
        tee -a "$work/wrk.log" | awk '
        /requests in/ { n = $1 }
        /^ +99%/ { v = $2; unit = v; gsub(/[0-9.]/, "", unit); gsub(/[a-z]/, "", v)
                  p99 = (unit == "us") ? v / 1000 : (unit == "s") ? v * 1000 : v }
        /Non-2xx/ { bad = $NF }
        END { printf "%d %d %.2f\n", n, bad, p99 }'
}

# Measures the list from the server and from nginx in turns of SLICE seconds, ABBA, until each had DURATION, so that
# a change in the machine's other load falls on both sides alike; prints "rps p99 non-2xx load" for each (p99: the
# median of the slices'; load: the mean of the one-minute load before and after).
measure_pair() {
    local first="$1" second="$2" total slices i a b out load
    total="${duration%s}"
    slices=$(( (total + slice_seconds - 1) / slice_seconds ))
    wrk -t"$threads" -c"$connections" -d2s -s "$here/toplist.lua" "$first" >/dev/null
    wrk -t"$threads" -c"$connections" -d2s -s "$here/toplist.lua" "$second" >/dev/null
    : >"$work/pair-a"; : >"$work/pair-b"
    load="$(cut -d' ' -f1 /proc/loadavg)"
    for i in $(seq 1 "$slices"); do
        if [ $((i % 2)) -eq 1 ]; then
            slice "$first" "$slice_seconds" >>"$work/pair-a"; slice "$second" "$slice_seconds" >>"$work/pair-b"
        else
            slice "$second" "$slice_seconds" >>"$work/pair-b"; slice "$first" "$slice_seconds" >>"$work/pair-a"
        fi
    done
    load="$(awk -v a="$load" -v b="$(cut -d' ' -f1 /proc/loadavg)" 'BEGIN { printf "%.2f", (a + b) / 2 }')"
    for side in a b; do
        sort -k3 -n "$work/pair-$side" | awk -v secs=$((slices * slice_seconds)) -v load="$load" '
            { n += $1; bad += $2; p[NR] = $3 } END { printf "%.0f %.2f %d %s\n", n / secs, p[int((NR + 1) / 2)], bad, load }'
    done
}

results="$work/results"
: >"$results"
# Measures one request under one condition and keeps "condition round name rps p99 non-2xx load".
record() {
    local condition="$1" round="$2" name="$3" script="$4" url="$5"
    echo "$condition $round $name $(measure "$script" "$url")" | tee -a "$results" >&2
}

# The conditions of a round, alternating which comes first.
conditions() { if [ $(($1 % 2)) -eq 1 ]; then echo "quiet neighbour"; else echo "neighbour quiet"; fi; }

# Runs the measurements of one phase in every round, under both conditions.
run_phase() {
    local phase="$1" round condition
    for round in $(seq 1 "$rounds"); do
        for condition in $(conditions "$round"); do
            [ "$condition" = neighbour ] && start_neighbour
            "$phase" "$condition" "$round"
            stop_neighbour
        done
    done
}

# Records the server's list and nginx's from one interleaved pair under the two names.
record_pair() {
    local condition="$1" round="$2" server_name="$3" nginx_name="$4" lines
    mapfile -t lines < <(measure_pair "$server_url$list_path" "http://127.0.0.1:$nginx_port$list_path")
    echo "$condition $round $server_name ${lines[0]}" | tee -a "$results" >&2
    echo "$condition $round $nginx_name ${lines[1]}" | tee -a "$results" >&2
}

lists() {
    record_pair "$1" "$2" list nginx
    # Three seconds of list requests under 20,000 application keys that hold no players.
    BENCH_KEYS=20000 wrk -t"$threads" -c"$connections" -d3s -s "$here/flood.lua" "$server_url$list_path" >/dev/null
    record_pair "$1" "$2" flood nginx2
}

writes() {
    record "$1" "$2" update update.lua "$server_url/"
    record "$1" "$2" register register.lua "$server_url/"
}

ranks() {
    record "$1" "$2" rank rank.lua "$server_url/"
    local last ms
    last="$(sql <<<"SELECT id FROM players WHERE app_key = '$key' ORDER BY score, seq DESC LIMIT 1;")"
    ms="$(for _ in 1 2 3 4 5; do
        curl -s -o /dev/null -w '%{time_total}\n' -d "UygulamaPaketAdim=$key&ID=$last%3B" \
            "$server_url/Sorgular/YeniSorguSistemleri/SiraniKonturolEt.php"
    done | sort -n | awk '{ t[NR] = $1 } END { printf "%.2f", t[3] * 1000 }')"
    echo "$1 $2 last $ms 0 0 $(cut -d' ' -f1 /proc/loadavg)" | tee -a "$results" >&2
}

# The runtime compiles the hot paths again at a higher tier after their first thousands of calls: warm them first,
# so that the first round is measured on the same code as the others.
warm() { BENCH_KEY=$key BENCH_THREADS=$threads BENCH_PLAYERS=$players BENCH_RUN="$(next_run)" \
    wrk -t"$threads" -c"$connections" -d"${WARM_SECONDS:-10}s" -s "$here/$1" "$server_url$2" >/dev/null; }

case "$phases" in *" lists "*) warm toplist.lua "$list_path"; run_phase lists ;; esac
case "$phases" in *" writes "*) run_phase writes ;; esac

wal_line=""
if [[ "$phases" == *" ranks "* || "$phases" == *" wal "* ]]; then
    echo "topping up to $rank_players players, a fifth of the new ones at score 0..." >&2
    seed 1 "$rank_players" "CASE WHEN i % 5 = 0 THEN 0 ELSE (i * 7919) % 1000003 END"
    players=$rank_players
fi
case "$phases" in *" ranks "*) warm rank.lua /; run_phase ranks ;; esac
if [[ "$phases" == *" wal "* && -z "$postgres" ]]; then
    # Updates and ranks together, as when some players post scores while others open the board.
    echo "updates with ranks alongside for ${wal_seconds}s, sampling the write-ahead log..." >&2
    wal="$work/data/players.db-wal"
    before_kb=$(($(stat -c %s "$wal" 2>/dev/null || echo 0) / 1024))
    BENCH_KEY=$key BENCH_THREADS=2 BENCH_PLAYERS=$players \
        wrk -t2 -c16 -d"${wal_seconds}s" -s "$here/update.lua" "$server_url/" >"$work/wal-update.log" &
    update_wrk=$!
    BENCH_KEY=$key BENCH_THREADS=2 BENCH_PLAYERS=$players \
        wrk -t2 -c32 -d"${wal_seconds}s" -s "$here/rank.lua" "$server_url/" >"$work/wal-rank.log" &
    rank_wrk=$!
    largest=0
    for _ in $(seq 1 $((wal_seconds * 2))); do
        size=$(stat -c %s "$wal" 2>/dev/null || echo 0)
        [ "$size" -gt "$largest" ] && largest=$size
        sleep 0.5
    done
    wait "$update_wrk" "$rank_wrk"
    updates="$(awk '/Requests\/sec/ { printf "%.0f", $2 }' "$work/wal-update.log")"
    wal_line="$(printf 'write-ahead log over %ss of %s updates/s with ranks alongside: %d KB before, at most %d KB, %d KB after; database %d KB; load %s' \
        "$wal_seconds" "$updates" "$before_kb" $((largest / 1024)) $(($(stat -c %s "$wal" 2>/dev/null || echo 0) / 1024)) \
        $(($(stat -c %s "$work/data/players.db") / 1024)) "$(cut -d' ' -f1 /proc/loadavg)")"
fi

count="$(sql <<<"SELECT COUNT(*) FROM players;")"
echo
echo "Crayonbox server benchmark: $backend, $(nproc) cores, wrk -t$threads -c$connections -d$duration, $rounds rounds,"
echo "neighbour: $neighbours busy loops; medians of the rounds, the range in brackets, load average (1 min) beside"
awk '
    { key = $1 " " $3; n[key]++; rps[key, n[key]] = $4; p99[key, n[key]] = $5; bad[key] += $6; load[key, n[key]] = $7
      by[$1 " " $2 " " $3] = $4 }
    function median(arr, key, count,   i, j, t, v) {
        for (i = 1; i <= count; i++) v[i] = arr[key, i]
        for (i = 1; i <= count; i++) for (j = i + 1; j <= count; j++) if (v[j] + 0 < v[i] + 0) { t = v[i]; v[i] = v[j]; v[j] = t }
        lo = v[1]; hi = v[count]
        return v[int((count + 1) / 2)]
    }
    END {
        split("list nginx flood nginx2 update register rank last", names, " ")
        split("Toplist.php (server)|Toplist.php (nginx, static)|Toplist.php after a new-keys flood|Toplist.php (nginx, after)|AdiniGuncelle.php|NewPlayer.php|SiraniKonturolEt.php|last-ranked, one request (ms)", labels, "|")
        printf "%-38s %-9s %27s %9s %8s %14s\n", "request", "condition", "requests/s", "p99 ms", "non-2xx", "load"
        for (i = 1; i <= 8; i++) for (c = 1; c <= 2; c++) {
            cond = c == 1 ? "quiet" : "neighbour"; key = cond " " names[i]
            if (!(key in n)) continue
            r = median(rps, key, n[key]); rlo = lo; rhi = hi
            p = median(p99, key, n[key]); l = median(load, key, n[key]); llo = lo; lhi = hi
            mark = bad[key] > 0 ? "*" : " "; marked += bad[key] > 0
            printf "%-38s %-9s %10s%s (%6s-%6s) %9s %8d %5s (%s-%s)\n", labels[i], cond, r, mark, rlo, rhi, names[i] == "last" ? "" : p, bad[key], l, llo, lhi
        }
        for (c = 1; c <= 2; c++) {
            cond = c == 1 ? "quiet" : "neighbour"; line = ""; fline = ""; m = 0
            for (r = 1; r <= 99; r++) {
                if (!((cond " " r " list") in by)) continue
                m++; ratio[m] = by[cond " " r " list"] / by[cond " " r " nginx"]
                fratio[m] = by[cond " " r " flood"] / by[cond " " r " nginx2"]
                line = line sprintf(" %.2f", ratio[m]); fline = fline sprintf(" %.2f", fratio[m])
            }
            if (m == 0) continue
            for (a = 1; a <= m; a++) { rr[cond, a] = ratio[a]; ff[cond, a] = fratio[a] }
            printf "server / nginx, %-9s: %.2f (rounds:%s); after the flood: %.2f (rounds:%s)\n",
                cond, median(rr, cond, m), line, median(ff, cond, m), fline
        }
        if (marked) print "* refused: the rounds held non-2xx replies (all rounds together in the non-2xx column), which the rate counts too"
    }' "$results"
[ -n "$wal_line" ] && echo "$wal_line"
echo "lists and writes at $list_players players, ranks at $rank_players; players after the run: $count"
