using System.Text.Json;
using System.Text.Json.Serialization;

namespace Crayonbox.Game.Clustro;

/// <summary>
/// One level as it is stored: board size, colours, move limit, goals, star thresholds, the starting board and the
/// tutorial it introduces.
/// </summary>
public sealed class ClustroLevel
{
    /// <summary>
    /// Row letters: '.' a block of a colour drawn from the seed, '0'-'5' a block of that colour, 'i' an iced
    /// block, 'c' a crate, 'C' a two-layer crate, 's' a stone, 'b' a balloon, 'h'/'v' a rocket along the row/column,
    /// 'x' a bomb, 'o' a colour ball.
    /// </summary>
    public const string RowLetters = ".012345icCsbhvxo";

    public const int MaxGoals = 3;

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase) },
    };

    public int Number { get; init; }
    public int Width { get; init; }
    public int Height { get; init; }
    public int Colours { get; init; }
    public int Moves { get; init; }

    /// <summary>
    /// The move limit of the easier try offered after two losses in a row (more than <see cref="Moves"/>); 0 when the
    /// level has none.
    /// </summary>
    public int EasyMoves { get; init; }
    public ulong Seed { get; init; }
    public ClustroGoal[] Goals { get; init; } = [];

    /// <summary>The scores for two and for three stars.</summary>
    public int[] Stars { get; init; } = [0, 0];

    /// <summary>The starting board, one string per row from the top; see <see cref="RowLetters"/>.</summary>
    [JsonPropertyName("layout")]
    public string[] Rows { get; init; } = [];

    /// <summary>The tutorial this level opens with ("Tap", "Rocket", "Crate" ...), or null.</summary>
    public string? Tutorial { get; init; }

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    /// <summary>The same level with another move limit (and star thresholds), for the easier try and the level tool.</summary>
    public ClustroLevel WithMoves(int moves, int[]? stars = null, int? easyMoves = null) => new()
    {
        Number = Number,
        Width = Width,
        Height = Height,
        Colours = Colours,
        Moves = moves,
        EasyMoves = easyMoves ?? EasyMoves,
        Seed = Seed,
        Goals = Goals,
        Stars = stars ?? Stars,
        Rows = Rows,
        Tutorial = Tutorial,
    };

    /// <summary>Reads and checks a level; null with the reason when the text is damaged or the level cannot be played.</summary>
    public static ClustroLevel? Parse(string? text, out string error)
    {
        error = "";
        if (string.IsNullOrWhiteSpace(text)) { error = "empty"; return null; }
        ClustroLevel? level;
        try { level = JsonSerializer.Deserialize<ClustroLevel>(text, Json); }
        catch (JsonException e) { error = e.Message; return null; }
        if (level == null) { error = "empty"; return null; }
        error = level.Check();
        return error.Length == 0 ? level : null;
    }

    /// <summary>What is wrong with the level, or "" when it is playable.</summary>
    public string Check()
    {
        if (Width is < 3 or > ClustroBoard.MaxWidth || Height is < 3 or > ClustroBoard.MaxHeight) return $"board {Width} x {Height}";
        if (Colours is < 2 or > 6) return $"colours {Colours}";
        if (Moves is < 1 or > 99) return $"moves {Moves}";
        if (EasyMoves != 0 && (EasyMoves <= Moves || EasyMoves > 99)) return $"easy moves {EasyMoves}";
        if (Stars is not { Length: 2 } || Stars[0] < 0 || Stars[1] < Stars[0]) return "stars";
        if (Rows is null || Rows.Length != Height || Rows.Any(r => r is null || r.Length != Width)) return "layout size";
        foreach (var row in Rows)
            foreach (char ch in row)
            {
                if (!RowLetters.Contains(ch)) return $"layout letter '{ch}'";
                if (ch is >= '0' and <= '5' && ch - '0' >= Colours) return $"layout colour '{ch}'";
            }
        if (Goals is null || Goals.Length is < 1 or > MaxGoals) return "goals";
        foreach (var g in Goals)
        {
            if (g.Target < 1) return "goal target";
            switch (g.Kind)
            {
                case GoalKind.Colour when g.Colour < 0 || g.Colour >= Colours: return "goal colour";
                case GoalKind.Crates when g.Target > CountInRows('c', 'C'): return "more crates asked than placed";
                case GoalKind.Balloons when g.Target > CountInRows('b'): return "more balloons asked than placed";
                case GoalKind.Colour or GoalKind.Crates or GoalKind.Balloons or GoalKind.Score: break;
                default: return "goal kind";
            }
        }
        return "";
    }

    private int CountInRows(params char[] chars) => Rows.Sum(r => r.Count(chars.Contains));

    /// <summary>The starting board: the layout with its seeded colours, reshuffled until a first move exists.</summary>
    public ClustroBoard BuildBoard()
    {
        var board = new ClustroBoard(Width, Height);
        var rng = new ClustroRng(Seed);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                board[x, y] = Rows[y][x] switch
                {
                    '.' => ClustroPiece.Block(rng.Next(Colours)),
                    'i' => ClustroPiece.Block(rng.Next(Colours), ice: true),
                    'c' => ClustroPiece.Crate(1),
                    'C' => ClustroPiece.Crate(2),
                    's' => ClustroPiece.Of(PieceKind.Stone),
                    'b' => ClustroPiece.Of(PieceKind.Balloon),
                    'h' => ClustroPiece.Of(PieceKind.RocketH),
                    'v' => ClustroPiece.Of(PieceKind.RocketV),
                    'x' => ClustroPiece.Of(PieceKind.Bomb),
                    'o' => ClustroPiece.Of(PieceKind.ColourBall),
                    char d => ClustroPiece.Block(d - '0'),
                };
        Shuffler.EnsureMove(board, ref rng);
        return board;
    }
}
