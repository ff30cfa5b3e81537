using System.Globalization;

namespace Crayonbox.Server.Storage;

/// <summary>
/// Counts of players by score, kept beside the players table by triggers, so that the rank of any player is a sum
/// of a few short index ranges instead of a walk over everyone above it. The order is score descending, then
/// registration order (seq) ascending.
/// <para>
/// Each player adds 1 to one row at each of five levels: levels 1 to 4 count by score, by score >> 8, >> 16 and
/// >> 24; level 0 counts ties, by score and seq >> 12. The players above one are then those of a higher bucket
/// under the same parent at each level (at most 128 buckets a level, counted from the nearer end of the parent),
/// those of its score in earlier seq blocks, and the few of its own seq block, counted straight from the players
/// index.
/// </para>
/// <para>
/// Rows are split into shards by player id, so that writers of different shards never wait for each other on the
/// busy rows at the top; each shard's count is exact, and the rank sums them all.
/// </para>
/// </summary>
public static class RankCounts
{
    /// <summary>Bits of seq under one tie block.</summary>
    public const int TieBlockBits = 12;

    /// <summary>Shift of the score for levels 1 to 4.</summary>
    private static readonly int[] ScoreShifts = [0, 8, 16, 24];

    /// <summary>The table, one row per level, bucket, tie block and shard; the dialect adds to the key and the table.</summary>
    public static string CreateTable(string keySuffix, string tableSuffix) => $"""
        CREATE TABLE IF NOT EXISTS rank_counts (
            app_key TEXT NOT NULL,
            lvl INTEGER NOT NULL,
            bucket BIGINT NOT NULL,
            sub BIGINT NOT NULL,
            shard INTEGER NOT NULL,
            n BIGINT NOT NULL,
            PRIMARY KEY (app_key, lvl, bucket, sub, shard){keySuffix}){tableSuffix}
        """;

    /// <summary>The five (level, bucket, sub) rows a player of that score and seq counts in, as SQL expressions.</summary>
    public static IEnumerable<(int Level, string Bucket, string Sub)> Rows(string score, string seq)
    {
        yield return (0, score, $"({seq} >> {TieBlockBits})");
        for (var level = 1; level <= ScoreShifts.Length; level++)
        {
            var shift = ScoreShifts[level - 1];
            yield return (level, shift == 0 ? score : $"({score} >> {shift})", "0");
        }
    }

    /// <summary>Fills the counts from the players table, for a database that had players before the counts existed.</summary>
    public static string Rebuild(int shards) =>
        "INSERT INTO rank_counts (app_key, lvl, bucket, sub, shard, n) "
        + string.Join(" UNION ALL ", Rows("score", "seq").Select(r =>
            $"SELECT app_key, {r.Level}, {r.Bucket}, {r.Sub}, id % {shards}, COUNT(*) FROM players "
            + $"GROUP BY app_key, {r.Bucket}, {(r.Sub == "0" ? "" : r.Sub + ", ")}id % {shards}"));

    /// <summary>How many players of the key rank above the player with the id; no row when the player is unknown.</summary>
    public static readonly string PlayersAbove = BuildPlayersAbove();

    // One statement, so the player's row and the counts come from one snapshot, exact under concurrent writes.
    // Below the top level, the buckets above the player's under the same parent are counted from whichever end of
    // the parent is nearer: in its upper half directly, in its lower half as the parent's own count less the buckets
    // from the parent's first up to the player's. Either way at most 128 buckets a level are read, half the rows of
    // counting upward alone; on a million players the level under the top one held most of the rows read.
    private static string BuildPlayersAbove()
    {
        string Sum(int level, string range) =>
            $"(SELECT COALESCE(SUM(c.n), 0) FROM rank_counts c WHERE c.app_key = p.app_key AND c.lvl = {level} AND {range})";
        string Bucket(int level)
        {
            var shift = ScoreShifts[level - 1];
            return shift == 0 ? "p.score" : $"(p.score >> {shift})";
        }
        var sums = new List<string> { Sum(ScoreShifts.Length, $"c.bucket > {Bucket(ScoreShifts.Length)}") };
        for (var level = ScoreShifts.Length - 1; level >= 1; level--)
        {
            var bucket = Bucket(level);
            sums.Add($"CASE WHEN ({bucket} & 255) >= 128 THEN {Sum(level, $"c.bucket > {bucket} AND c.bucket <= ({bucket} | 255)")}\n"
                + $"   ELSE {Sum(level + 1, $"c.bucket = {Bucket(level + 1)}")}\n"
                + $"    - {Sum(level, $"c.bucket >= ({bucket} & ~255) AND c.bucket <= {bucket}")} END");
        }
        sums.Add(Sum(0, $"c.bucket = p.score AND c.sub < (p.seq >> {TieBlockBits})"));
        sums.Add("(SELECT COUNT(*) FROM players o WHERE o.app_key = p.app_key AND o.score = p.score "
            + $"AND o.seq < p.seq AND o.seq >= ((p.seq >> {TieBlockBits}) << {TieBlockBits}))");
        return "SELECT " + string.Join("\n + ", sums) + "\nFROM players p WHERE p.app_key = @key AND p.id = @id";
    }

    /// <summary>
    /// SQLite's triggers. SQLite has one writer at a time, so one shard is enough. A changed score adds 1 to the new
    /// rows and takes 1 from the old where the two differ; a row that reaches 0 goes.
    /// </summary>
    public static IEnumerable<string> SqliteTriggers()
    {
        yield return $"""
            CREATE TRIGGER IF NOT EXISTS players_rank_insert AFTER INSERT ON players BEGIN
            {SqliteChange(("NEW", 1))}
            END
            """;
        yield return $"""
            CREATE TRIGGER IF NOT EXISTS players_rank_update AFTER UPDATE OF score ON players
            WHEN OLD.score <> NEW.score BEGIN
            {SqliteChange(("OLD", -1), ("NEW", 1))}
            {SqliteDropEmpty()}
            END
            """;
        yield return $"""
            CREATE TRIGGER IF NOT EXISTS players_rank_delete AFTER DELETE ON players BEGIN
            {SqliteChange(("OLD", -1))}
            {SqliteDropEmpty()}
            END
            """;
    }

    private static string SqliteChange(params (string Row, int Delta)[] sides)
    {
        var rows = sides.SelectMany(side => Rows(side.Row + ".score", side.Row + ".seq")
            .Select(r => $"SELECT {r.Level} AS l, {r.Bucket} AS b, {r.Sub} AS s, {side.Delta} AS d"));
        var key = sides[0].Row + ".app_key";
        // WHERE true keeps SQLite from reading ON CONFLICT as part of the SELECT.
        return $"INSERT INTO rank_counts (app_key, lvl, bucket, sub, shard, n) SELECT {key}, l, b, s, 0, SUM(d) FROM ("
            + string.Join(" UNION ALL ", rows) + ") WHERE true GROUP BY l, b, s HAVING SUM(d) <> 0 "
            + "ON CONFLICT (app_key, lvl, bucket, sub, shard) DO UPDATE SET n = n + excluded.n;";
    }

    private static string SqliteDropEmpty() => string.Join("\n", Rows("OLD.score", "OLD.seq").Select(r =>
        $"DELETE FROM rank_counts WHERE app_key = OLD.app_key AND lvl = {r.Level} AND bucket = {r.Bucket} "
        + $"AND sub = {r.Sub} AND shard = 0 AND n = 0;"));

    /// <summary>
    /// PostgreSQL's trigger function and trigger. Every writer takes the rows of its shard in one order (level,
    /// bucket, sub), so two writers can wait for each other but never deadlock.
    /// </summary>
    public static IEnumerable<string> PostgresTriggers(int shards)
    {
        string Array(string row, Func<(int Level, string Bucket, string Sub), string> part) =>
            "ARRAY[" + string.Join(", ", Rows(row + ".score", row + ".seq").Select(r => part(r))) + "]::BIGINT[]";
        string Append(string row, int delta) => $"""
                v_lvl := v_lvl || {Array(row, r => r.Level.ToString(CultureInfo.InvariantCulture))};
                v_bucket := v_bucket || {Array(row, r => r.Bucket)};
                v_sub := v_sub || {Array(row, r => r.Sub)};
                v_delta := v_delta || array_fill({delta}::BIGINT, ARRAY[{Rows("s", "q").Count()}]);
                v_key := {row}.app_key;
                v_shard := {row}.id % {shards};
            """;
        yield return $$"""
            CREATE OR REPLACE FUNCTION players_rank_counts() RETURNS trigger LANGUAGE plpgsql AS $body$
            DECLARE
                v_key TEXT;
                v_shard INTEGER;
                v_lvl BIGINT[] := '{}';
                v_bucket BIGINT[] := '{}';
                v_sub BIGINT[] := '{}';
                v_delta BIGINT[] := '{}';
            BEGIN
                IF TG_OP <> 'INSERT' THEN
            {{Append("OLD", -1)}}
                END IF;
                IF TG_OP <> 'DELETE' THEN
            {{Append("NEW", 1)}}
                END IF;
                INSERT INTO rank_counts AS c (app_key, lvl, bucket, sub, shard, n)
                SELECT v_key, t.l, t.b, t.s, v_shard, SUM(t.d)
                FROM unnest(v_lvl, v_bucket, v_sub, v_delta) AS t(l, b, s, d)
                GROUP BY t.l, t.b, t.s HAVING SUM(t.d) <> 0
                ORDER BY t.l, t.b, t.s
                ON CONFLICT (app_key, lvl, bucket, sub, shard) DO UPDATE SET n = c.n + EXCLUDED.n;
                IF TG_OP <> 'INSERT' THEN
                    DELETE FROM rank_counts c USING unnest(v_lvl, v_bucket, v_sub, v_delta) AS t(l, b, s, d)
                    WHERE t.d < 0 AND c.app_key = v_key AND c.lvl = t.l AND c.bucket = t.b AND c.sub = t.s
                        AND c.shard = v_shard AND c.n = 0;
                END IF;
                RETURN NULL;
            END
            $body$
            """;
        yield return """
            CREATE OR REPLACE TRIGGER players_rank_counts AFTER INSERT OR DELETE ON players
            FOR EACH ROW EXECUTE FUNCTION players_rank_counts()
            """;
        yield return """
            CREATE OR REPLACE TRIGGER players_rank_counts_score AFTER UPDATE OF score ON players
            FOR EACH ROW WHEN (OLD.score IS DISTINCT FROM NEW.score) EXECUTE FUNCTION players_rank_counts()
            """;
    }
}
