namespace Crayonbox.HexaLevels;

/// <summary>How big and busy the levels of a world get, from its first level (t = 0) to its last (t = 1).</summary>
public sealed record WorldCurve(int MinCells, int MaxCells, int MinPieces, int MaxPieces, int MinStones, int MaxStones, int MinExtras, int MaxExtras)
{
    public static readonly WorldCurve[] Worlds =
    [
        new(6, 14, 2, 4, 0, 0, 0, 0),
        new(12, 22, 4, 6, 0, 0, 0, 0),
        new(18, 32, 5, 8, 1, 4, 0, 0),
        new(26, 45, 7, 11, 2, 6, 1, 2),
    ];

    public static int Lerp(int a, int b, double t) => (int)Math.Round(a + (b - a) * t);
}
