#!/usr/bin/env bash
# Where the server's list loses to nginx on a saturated machine: the CPU time each spends per request. Starts the
# server (SQLite, PLAYERS players) and nginx serving the same list reply as a static file, then in alternating
# slices (server, nginx, nginx, server, ...) runs wrk -t4 -c64 on each, reading the CPU time of the server's
# process and of every nginx process from /proc before and after. Each of ROUNDS rounds runs quiet and beside
# NEIGHBOURS busy loops, in alternating order. Prints requests/s, CPU µs per request (user + system) and the
# load average beside each; extra server arguments go in SERVER_ARGS and DOTNET_* variables reach the server.
#
# Settings (environment): PLAYERS (1000), SLICE_SECONDS (4), SLICES (4), ROUNDS (2), NEIGHBOURS (45).
set -euo pipefail

players="${PLAYERS:-1000}"
slice_seconds="${SLICE_SECONDS:-4}"
slices="${SLICES:-4}"
rounds="${ROUNDS:-2}"
neighbours="${NEIGHBOURS:-45}"
key=cpukey
server_port=5097
nginx_port=5098
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
list_path=/Sorgular/YeniSorguSistemleri/Toplist.php
ticks="$(getconf CLK_TCK)"

work="$(mktemp -d /tmp/crayonbox-cpu-XXXXXX)"
chmod 755 "$work"
server_pid=""
neighbour_pids=()
stop_neighbour() {
    [ ${#neighbour_pids[@]} -gt 0 ] || return 0
    kill "${neighbour_pids[@]}" 2>/dev/null || true
    wait "${neighbour_pids[@]}" 2>/dev/null || true
    neighbour_pids=()
}
start_neighbour() {
    for _ in $(seq 1 "$neighbours"); do
        timeout 600 sh -c 'while :; do :; done' &
        neighbour_pids+=($!)
    done
    sleep 2
}
cleanup() {
    stop_neighbour
    [ -n "$server_pid" ] && kill "$server_pid" 2>/dev/null || true
    [ -f "$work/nginx.pid" ] && kill "$(cat "$work/nginx.pid")" 2>/dev/null || true
    rm -rf "$work"
}
trap cleanup EXIT

echo "building the server (Release)..." >&2
dotnet build -c Release -v quiet -nologo "$root/src/Crayonbox.Server" >&2
# shellcheck disable=SC2086
dotnet "$root/src/Crayonbox.Server/bin/Release/net10.0/Crayonbox.Server.dll" --urls "http://127.0.0.1:$server_port" \
    --data "$work/data" --database "" --writesPerMinute 0 ${SERVER_ARGS:-} >"$work/server.log" 2>&1 &
server_pid=$!
for _ in $(seq 1 100); do curl -fs "http://127.0.0.1:$server_port/health" >/dev/null && break; sleep 0.1; done
sqlite3 -bail -cmd ".timeout 10000" "$work/data/players.db" <<SQL >/dev/null
INSERT INTO players (app_key, id, name, level, class, avatar, flag, score, registered)
SELECT '$key', value, 'Player ' || value, value % 60, value % 4, value % 12, value % 6, (value * 7919) % 1000003, '2025-01-01'
FROM generate_series(1, $players);
SQL
mkdir -p "$work/static$(dirname "$list_path")"
curl -fs -d "UygulamaPaketAdim=$key" "http://127.0.0.1:$server_port$list_path" >"$work/static$list_path"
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
            error_page 405 =200 \$uri;
        }
    }
}
CONF
nginx -c "$work/nginx.conf"
sleep 0.5

# CPU ticks (user + system) of the processes, summed.
cpu_of() { local p sum=0; for p in "$@"; do sum=$((sum + $(awk '{ print $14 + $15 }' "/proc/$p/stat"))); done; echo "$sum"; }
nginx_pids() { pgrep -f "nginx.*$work/nginx.conf" | tr '\n' ' '; pgrep -P "$(cat "$work/nginx.pid")" | tr '\n' ' '; }

# One slice on a side: "requests cpu-ticks".
slice() {
    local url="$1" before after n
    shift
    before="$(cpu_of "$@")"
    n="$(BENCH_KEY=$key wrk -t4 -c64 -d"${slice_seconds}s" -s "$here/toplist.lua" "$url" | awk '/requests in/ { print $1 }')"
    after="$(cpu_of "$@")"
    echo "$n $((after - before))"
}

results="$work/results"
: >"$results"
server_url="http://127.0.0.1:$server_port$list_path"
nginx_url="http://127.0.0.1:$nginx_port$list_path"
BENCH_KEY=$key wrk -t4 -c64 -d5s -s "$here/toplist.lua" "$server_url" >/dev/null
for round in $(seq 1 "$rounds"); do
    if [ $((round % 2)) -eq 1 ]; then order="quiet neighbour"; else order="neighbour quiet"; fi
    for condition in $order; do
        [ "$condition" = neighbour ] && start_neighbour
        read -r -a nginx_list <<<"$(nginx_pids)"
        load_before="$(cut -d' ' -f1 /proc/loadavg)"
        : >"$work/a"; : >"$work/b"
        for i in $(seq 1 "$slices"); do
            if [ $((i % 2)) -eq 1 ]; then
                slice "$server_url" "$server_pid" >>"$work/a"; slice "$nginx_url" "${nginx_list[@]}" >>"$work/b"
            else
                slice "$nginx_url" "${nginx_list[@]}" >>"$work/b"; slice "$server_url" "$server_pid" >>"$work/a"
            fi
        done
        load="$(awk -v a="$load_before" -v b="$(cut -d' ' -f1 /proc/loadavg)" 'BEGIN { printf "%.1f", (a + b) / 2 }')"
        for side in a b; do
            awk -v side="$([ $side = a ] && echo server || echo nginx)" -v c="$condition" -v r="$round" -v load="$load" \
                -v secs=$((slices * slice_seconds)) -v hz="$ticks" '{ n += $1; t += $2 }
                END { printf "%s %s %s %.0f %.1f %s\n", c, r, side, n / secs, t / hz * 1e6 / n, load }' "$work/$side" |
                tee -a "$results" >&2
        done
        stop_neighbour
    done
done

echo
echo "Crayonbox list against nginx, CPU per request: $(nproc) cores, wrk -t4 -c64, ${slices} alternating slices of ${slice_seconds}s,"
echo "neighbour: $neighbours busy loops. Per round: condition, round, side, requests/s, CPU µs per request, load (1 min)"
sort -k1,1 -k2,2n -k3,3r "$results"
