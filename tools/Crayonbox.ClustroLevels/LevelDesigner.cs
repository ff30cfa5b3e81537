using Crayonbox.Game.Clustro;

namespace Crayonbox.ClustroLevels;

/// <summary>
/// Draws a level's board size, colours, obstacles and goals from its number and a seed. The move limit and the
/// star thresholds come later, from the bot's games.
/// </summary>
public static class LevelDesigner
{
    // The level on which each piece first appears, with the tutorial that introduces it.
    public const int RocketLevel = 2, BombLevel = 3, BallLevel = 4, CrateLevel = 8, BalloonLevel = 12, StoneLevel = 16, IceLevel = 22, DoubleCrateLevel = 30;

    public static ClustroLevel Design(int number, ulong seed)
    {
        var rng = new ClustroRng(seed);
        int w = number <= 10 ? 7 : number <= 30 ? 8 : 9;
        int h = number <= 10 ? 8 : number <= 30 ? 9 : number <= 60 ? 10 : 11;
        int colours = number <= 12 ? 4 : number <= 80 ? 5 : 6;
        var grid = new char[h, w];
        for (int y = 0; y < h; y++) for (int x = 0; x < w; x++) grid[y, x] = '.';

        string? tutorial = number switch
        {
            1 => "Tap",
            RocketLevel => "Rocket",
            BombLevel => "Bomb",
            BallLevel => "Ball",
            CrateLevel => "Crate",
            BalloonLevel => "Balloon",
            StoneLevel => "Stone",
            IceLevel => "Ice",
            DoubleCrateLevel => "Crate2",
            _ => null,
        };
        switch (number)
        {
            case RocketLevel: grid[h / 2, w / 2] = 'h'; break;
            case BombLevel: grid[h / 2, w / 2] = 'x'; break;
            case BallLevel: grid[h / 2, w / 2] = 'o'; break;
        }

        // Which obstacles this level has: the newest one always on its first level, the others by chance.
        int kinds = number < CrateLevel ? 0 : number < 40 ? rng.Range(1, 2) : rng.Range(1, 3);
        var pool = new List<char>();
        if (number >= CrateLevel) pool.Add(number >= DoubleCrateLevel && rng.Chance(60) ? 'C' : 'c');
        if (number >= BalloonLevel) pool.Add('b');
        if (number >= StoneLevel) pool.Add('s');
        if (number >= IceLevel) pool.Add('i');
        var chosen = new List<char>();
        char? newest = tutorial switch { "Crate" => 'c', "Balloon" => 'b', "Stone" => 's', "Ice" => 'i', "Crate2" => 'C', _ => null };
        if (newest is char nc) { chosen.Add(nc); pool.RemoveAll(p => p == nc || (nc == 'C' && p == 'c')); }
        while (chosen.Count < kinds && pool.Count > 0)
        {
            int k = rng.Next(pool.Count);
            chosen.Add(pool[k]);
            pool.RemoveAt(k);
        }

        int area = (number - 1) / 20;
        foreach (char kind in chosen)
        {
            switch (kind)
            {
                case 'c' or 'C': Crates(grid, kind, area, ref rng); break;
                case 'b': Balloons(grid, area, ref rng); break;
                case 's': Mirrored(grid, 's', 3 + area + rng.Next(3), h / 3, ref rng); break;
                case 'i': Mirrored(grid, 'i', 6 + 2 * area + rng.Next(5), h / 4, ref rng); break;
            }
        }

        // Only boosts break stones: the stones' first level brings a bomb beside one, for its tutorial to point at.
        if (tutorial == "Stone") BombBesideStone(grid);

        var layout = new string[h];
        for (int y = 0; y < h; y++)
        {
            var row = new char[w];
            for (int x = 0; x < w; x++) row[x] = grid[y, x];
            layout[y] = new string(row);
        }
        int crates = layout.Sum(r => r.Count(ch => ch is 'c' or 'C'));
        int balloons = layout.Sum(r => r.Count(ch => ch == 'b'));
        return new ClustroLevel
        {
            Number = number,
            Width = w,
            Height = h,
            Colours = colours,
            Moves = 99,
            Seed = seed,
            Goals = Goals(number, colours, crates, balloons, ref rng),
            Stars = [0, 0],
            Rows = layout,
            Tutorial = tutorial,
        };
    }

    private static ClustroGoal[] Goals(int number, int colours, int crates, int balloons, ref ClustroRng rng)
    {
        int most = number <= 5 ? 1 : number <= 40 ? 2 : 3;
        var goals = new List<ClustroGoal>();
        if (crates > 0) goals.Add(new ClustroGoal(GoalKind.Crates, -1, crates));
        if (balloons > 0) goals.Add(new ClustroGoal(GoalKind.Balloons, -1, balloons));
        if (goals.Count == 0 && number > 5 && rng.Chance(15))
            return [new ClustroGoal(GoalKind.Score, -1, 1000 + 30 * number + 50 * rng.Next(10))];
        int wanted = Math.Max(1, rng.Range(Math.Max(1, most - 1), most));
        var colourPool = Enumerable.Range(0, colours).ToList();
        while (goals.Count < wanted || goals.Count == 0)
        {
            int k = rng.Next(colourPool.Count);
            // Fewer of each colour lie on a board of more colours.
            int target = (10 + number / 6 + rng.Next(6) - 3 * goals.Count) * 5 / colours;
            goals.Add(new ClustroGoal(GoalKind.Colour, colourPool[k], target));
            colourPool.RemoveAt(k);
        }
        return goals.Take(ClustroLevel.MaxGoals).ToArray();
    }

    // Crates in one of a few shapes: a band along the bottom, a block in the middle, two pillars or a ring.
    private static void Crates(char[,] g, char kind, int area, ref ClustroRng rng)
    {
        int h = g.GetLength(0), w = g.GetLength(1);
        int rows = area < 2 ? 1 : 2;
        switch (rng.Next(4))
        {
            case 0:
                for (int y = h - rows; y < h; y++) for (int x = 0; x < w; x++) Put(g, x, y, kind);
                break;
            case 1:
                for (int y = h / 2 - 1; y < h / 2 + rows; y++) for (int x = 2; x < w - 2; x++) Put(g, x, y, kind);
                break;
            case 2:
                for (int y = h / 3; y < h; y++) { Put(g, 1, y, kind); Put(g, w - 2, y, kind); }
                break;
            default:
                // Five wide on a board of odd width, six on an even one, so the ring sits in the middle.
                int left = (w - (w % 2 == 1 ? 5 : 6)) / 2, right = w - 1 - left;
                for (int y = h - 4; y < h; y++)
                    for (int x = left; x <= right; x++)
                        if (y == h - 4 || y == h - 1 || x == left || x == right) Put(g, x, y, kind);
                break;
        }
    }

    // Balloons wait around the middle of the board, each in its own column.
    private static void Balloons(char[,] g, int area, ref ClustroRng rng)
    {
        int h = g.GetLength(0), w = g.GetLength(1);
        int n = 2 + rng.Next(2) + (area >= 3 ? 1 : 0);
        var columns = Enumerable.Range(0, w).ToList();
        for (int i = 0; i < n && columns.Count > 0; i++)
        {
            int k = rng.Next(columns.Count);
            int y = rng.Range(h / 3, h / 2 + 1);
            g[y, columns[k]] = 'b';
            columns.RemoveAt(k);
        }
    }

    // Obstacles in pairs mirrored left to right, below the given row, on free cells only.
    private static void Mirrored(char[,] g, char kind, int count, int fromRow, ref ClustroRng rng)
    {
        int h = g.GetLength(0), w = g.GetLength(1);
        for (int i = 0, tries = 0; i < count && tries < 200; tries++)
        {
            int x = rng.Next((w + 1) / 2), y = rng.Range(fromRow, h - 1);
            if (g[y, x] != '.' || g[y, w - 1 - x] != '.') continue;
            g[y, x] = kind;
            g[y, w - 1 - x] = kind;
            i += x == w - 1 - x ? 1 : 2;
        }
    }

    /// <summary>
    /// Why the level's tutorial cannot be shown as it should: no tap on its starting board does what the tutorial's
    /// line says. Null when it can (or the level has none).
    /// </summary>
    public static string? TutorialProblem(ClustroLevel level)
    {
        if (level.Tutorial == null) return null;
        return ClustroTutorial.CellFor(new ClustroGame(level, 1), level.Tutorial) == null ? $"no tap shows \"{level.Tutorial}\"" : null;
    }

    private static void BombBesideStone(char[,] g)
    {
        int h = g.GetLength(0), w = g.GetLength(1);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                if (g[y, x] != 's') continue;
                foreach (var (nx, ny) in new[] { (x, y - 1), (x + 1, y), (x - 1, y), (x, y + 1) })
                    if (nx >= 0 && nx < w && ny >= 0 && ny < h && g[ny, nx] == '.') { g[ny, nx] = 'x'; return; }
            }
    }

    private static void Put(char[,] g, int x, int y, char kind)
    {
        if (y >= 0 && y < g.GetLength(0) && x >= 0 && x < g.GetLength(1) && g[y, x] == '.') g[y, x] = kind;
    }
}
