namespace Crayonbox.Game.Clustro;

/// <summary>What a won level pays: gold and experience, plus gold for every star above the first.</summary>
public static class ClustroRewards
{
    public const int Gold = 10, Experience = 20, GoldPerExtraStar = 5;

    /// <summary>The reward for winning with <paramref name="stars"/>; nothing when the level already had as many.</summary>
    public static (int Gold, int Experience) For(int stars, int previousStars) =>
        stars < 1 || stars <= previousStars ? (0, 0) : (Gold + GoldPerExtraStar * (stars - 1), Experience);
}
