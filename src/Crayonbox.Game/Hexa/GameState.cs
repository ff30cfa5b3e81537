namespace Crayonbox.Game.Hexa;

/// <summary>The hexa choice and play flag, kept for the whole run across scene loads.</summary>
public static class GameState
{
    public static int chosenWorld = 1;
    public static int chosenLevel = 1;
    /// <summary>Pieces may be touched.</summary>
    public static bool canPlay = true;
    public static readonly StoredValue hint = new(HexaKeys.Hint, HexaKeys.HintDefault);
}
