using Crayonbox.Engine.Hosting;

namespace Crayonbox.Game.Clustro;

/// <summary>The block-blast choices of one run, owned by the runtime: the level the map chose and an optional fixed seed.</summary>
public sealed class ClustroState
{
    private static readonly RunValue<ClustroState> Run = new(() => new ClustroState());

    public static ClustroState Current => Run.Value;

    /// <summary>The level the map chose; 0 plays the highest unlocked one.</summary>
    public int ChosenLevel;

    /// <summary>When set, the refills of every level come from this seed instead of the clock (to replay a play exactly).</summary>
    public ulong? FixedSeed;

    /// <summary>The next start of the chosen level is its easier try (more moves); cleared when it starts.</summary>
    public bool EasyTry;
}
