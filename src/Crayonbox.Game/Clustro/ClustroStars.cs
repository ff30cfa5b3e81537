namespace Crayonbox.Game.Clustro;

/// <summary>Stars of a won level: one for the win, two and three at the level's score thresholds.</summary>
public static class ClustroStars
{
    public static int For(ClustroLevel level, int score) =>
        score >= level.Stars[1] ? 3 : score >= level.Stars[0] ? 2 : 1;
}
