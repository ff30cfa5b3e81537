namespace Crayonbox.Game.Colouring;

/// <summary>The stamp tool's sizes by thickness value: the cursor at rest, the cursor while pressed and the placed stamp.</summary>
public static class StampSizes
{
    private static readonly (float Value, float AtRest, float Pressed, float Placed)[] Table =
    {
        (0.4f, 20, 18, 10),
        (0.25f, 17, 15, 9),
        (0.1f, 12, 10, 6),
        (0.05f, 8, 6, 4),
    };

    /// <summary>The row of a thickness value; null for other values (the size stays as it is).</summary>
    public static (float AtRest, float Pressed, float Placed)? For(float thickness)
    {
        foreach (var row in Table)
            if (MathF.Abs(row.Value - thickness) < 1e-4f) return (row.AtRest, row.Pressed, row.Placed);
        return null;
    }
}
