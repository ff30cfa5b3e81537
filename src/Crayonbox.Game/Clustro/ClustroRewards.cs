namespace Crayonbox.Game.Clustro;

/// <summary>
/// What a won level pays, by area of the map: gold and experience for the win, and more of both for each star above
/// the first. Later areas pay more. Each part is paid once: a better win pays only what its extra stars add.
/// </summary>
public static class ClustroRewards
{
    public const int LevelsPerArea = 20;

    /// <summary>Per area (levels 1-20, 21-40, ...): gold and experience for a win, and what each star above the first adds.</summary>
    public static readonly (int Gold, int Experience, int GoldPerStar, int ExperiencePerStar)[] Areas =
    [
        (10, 20, 5, 5),
        (12, 25, 6, 6),
        (15, 30, 8, 8),
        (18, 36, 9, 10),
        (22, 44, 11, 12),
    ];

    /// <summary>The whole reward of a level won with <paramref name="stars"/> (0 stars: nothing).</summary>
    public static (int Gold, int Experience) Of(int level, int stars)
    {
        if (stars < 1) return (0, 0);
        var a = Areas[Math.Clamp((level - 1) / LevelsPerArea, 0, Areas.Length - 1)];
        int extra = Math.Min(stars, 3) - 1;
        return (a.Gold + a.GoldPerStar * extra, a.Experience + a.ExperiencePerStar * extra);
    }

    /// <summary>What a win with <paramref name="stars"/> pays when the level had <paramref name="previousStars"/>: the part not paid before.</summary>
    public static (int Gold, int Experience) For(int level, int stars, int previousStars)
    {
        if (stars <= previousStars) return (0, 0);
        var now = Of(level, stars);
        var before = Of(level, previousStars);
        return (now.Gold - before.Gold, now.Experience - before.Experience);
    }
}
