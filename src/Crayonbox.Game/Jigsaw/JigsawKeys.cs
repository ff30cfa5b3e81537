namespace Crayonbox.Game.Jigsaw;

/// <summary>The jigsaw's stored keys: the cut pattern of each board, the game in progress and the hint credits.</summary>
public static class JigsawKeys
{
    /// <summary>int: the next cut pattern (0 to 3) of the easy board.</summary>
    public const string KolayKaldigimNokta = "KolayKaldigimNokta";
    /// <summary>int: the same for the medium board.</summary>
    public const string OrtaKaldigimNokta = "OrtaKaldigimNokta";
    /// <summary>int: the same for the hard board.</summary>
    public const string ZorKaldigimNokta = "ZorKaldigimNokta";
    /// <summary>The cut-pattern keys by difficulty (easy, medium, hard).</summary>
    public static readonly IReadOnlyList<string> NextCutKeys = new[] { KolayKaldigimNokta, OrtaKaldigimNokta, ZorKaldigimNokta };

    /// <summary>int: the piece-set index (0 to 11) of the game in progress.</summary>
    public const string ModBilgileri = "ModBilgileri";
    /// <summary>int: 1 once the first jigsaw game started.</summary>
    public const string OyunTurIlk = "OyunTurIlk";
    /// <summary>int: the hint credits.</summary>
    public const string PuzzleHak = "PuzzleHak";
}
