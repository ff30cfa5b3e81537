#!/usr/bin/env bash
# Installs and starts a local PostgreSQL for the server's tests (run as root after apt-get update).
# Progress goes to stderr; the last (and only) line on stdout is the export to eval, e.g.
#   eval "$(bash .ci/server-deps.sh)"
# The same line is also written to ${CRAYONBOX_DEPS_ENV:-/tmp/crayonbox-ci-postgres.env} for sourcing.
set -euo pipefail

env_file="${CRAYONBOX_DEPS_ENV:-/tmp/crayonbox-ci-postgres.env}"
database=crayonbox_test
role=crayonbox_test

# The postgres user may not be allowed into the caller's folder.
cd /tmp

{
    if ! command -v pg_lsclusters >/dev/null || [ -z "$(ls /usr/lib/postgresql 2>/dev/null)" ]; then
        DEBIAN_FRONTEND=noninteractive apt-get install -y --no-install-recommends postgresql
    fi

    version="$(ls /usr/lib/postgresql | sort -V | tail -1)"
    if ! pg_lsclusters -h | awk '{print $1" "$2}' | grep -qx "$version main"; then
        pg_createcluster "$version" main
    fi
    if ! pg_lsclusters -h | awk -v v="$version" '$1 == v && $2 == "main" {print $4}' | grep -qx online; then
        pg_ctlcluster "$version" main start
    fi
    port="$(pg_lsclusters -h | awk -v v="$version" '$1 == v && $2 == "main" {print $3}')"

    for _ in $(seq 1 30); do
        su postgres -c "pg_isready -q -p $port" && break
        sleep 1
    done

    # A fresh random password each run: nothing secret is kept in the repository.
    password="$(head -c 18 /dev/urandom | base64 | tr -d '/+=')"
    su postgres -c "psql -q -v ON_ERROR_STOP=1 -p $port" <<SQL
DO \$\$ BEGIN
  IF NOT EXISTS (SELECT FROM pg_roles WHERE rolname = '$role') THEN
    CREATE ROLE $role LOGIN PASSWORD '$password';
  ELSE
    ALTER ROLE $role LOGIN PASSWORD '$password';
  END IF;
END \$\$;
SQL
    if ! su postgres -c "psql -tA -p $port -c \"SELECT 1 FROM pg_database WHERE datname = '$database'\"" | grep -q 1; then
        su postgres -c "createdb -p $port -O $role $database"
    fi
} >&2

line="export CRAYONBOX_TEST_POSTGRES='Host=127.0.0.1;Port=$port;Database=$database;Username=$role;Password=$password'"
echo "$line" > "$env_file"
echo "$line"
