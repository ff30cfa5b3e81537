using Crayonbox.Engine.Hosting;
namespace Crayonbox.Game.Hexa;

/// <summary>The hexa choice and play flag, kept by the runtime across scene loads.</summary>
public static class GameState
{
    private static readonly RunValue<int> RunWorld = new(1), RunLevel = new(1);
    private static readonly RunValue<bool> RunCanPlay = new(true);

    public static int chosenWorld { get => RunWorld.Value; set => RunWorld.Value = value; }
    public static int chosenLevel { get => RunLevel.Value; set => RunLevel.Value = value; }
    /// <summary>Pieces may be touched.</summary>
    public static bool canPlay { get => RunCanPlay.Value; set => RunCanPlay.Value = value; }
    public static readonly StoredValue hint = new(HexaKeys.Hint, HexaKeys.HintDefault);
}
