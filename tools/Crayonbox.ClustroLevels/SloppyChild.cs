using Crayonbox.Game.Clustro;

namespace Crayonbox.ClustroLevels;

/// <summary>
/// The greedy child on a distracted day: three taps in ten go to a group of two or more picked at random,
/// the others as <see cref="GreedyChild"/> would.
/// </summary>
public sealed class SloppyChild : IClustroPlayer
{
    public const int RandomPercent = 30;

    private readonly GreedyChild _greedy;
    private ClustroRng _rng;

    public SloppyChild(ulong seed)
    {
        _greedy = new GreedyChild(seed);
        _rng = new ClustroRng(seed ^ 0x5109915109UL);
    }

    public static (bool Won, int Score, int Moves) Play(ClustroLevel level, ulong seed) => IClustroPlayer.PlayThrough(level, seed, new SloppyChild(seed));

    public int Choose(ClustroGame game)
    {
        if (_rng.Chance(RandomPercent))
        {
            _greedy.Groups(game.Board);
            var groups = _greedy.FoundGroups;
            if (groups.Count > 0) return groups[_rng.Next(groups.Count)];
        }
        return _greedy.Choose(game);
    }
}
