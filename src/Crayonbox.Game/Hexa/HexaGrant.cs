namespace Crayonbox.Game.Hexa;

/// <summary>What completing a level pays: points (experience), gold and hint credits.</summary>
public readonly record struct HexaGrant(int Points, int Gold, int Hints)
{
    private static readonly HexaGrant[] ByWorld = { new(20, 10, 2), new(40, 20, 2), new(80, 30, 2), new(100, 40, 2) };

    /// <summary>The grant of a world; worlds outside 1 to 4 grant nothing.</summary>
    public static HexaGrant For(int world) => world is >= 1 and <= 4 ? ByWorld[world - 1] : default;
}
