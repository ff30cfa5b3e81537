using System.Numerics;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Rendering;

namespace Crayonbox.Desktop;

/// <summary>Maps the game screen (2160 x 1080, y up) onto a target of any size: scaled to fit, centred, y down.</summary>
internal readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, int TargetWidth, int TargetHeight)
{
    /// <summary>The game screen drawn 1:1 (the read-back render target).</summary>
    public static Letterbox Identity => new(1, 0, 0, Screen.Width, Screen.Height);

    public static Letterbox Fit(int width, int height)
    {
        float s = MathF.Min(width / (float)Screen.Width, height / (float)Screen.Height);
        if (s <= 0) s = 1e-3f;
        // Whole-pixel offsets keep text and pictures on the pixel grid.
        return new(s, MathF.Floor((width - Screen.Width * s) / 2), MathF.Floor((height - Screen.Height * s) / 2), width, height);
    }

    public float GameWidth => Screen.Width * Scale;
    public float GameHeight => Screen.Height * Scale;

    public Vector2 ToTarget(Vector2 game) => new(OffsetX + game.X * Scale, OffsetY + (Screen.Height - game.Y) * Scale);

    public Vector2 ToGame(Vector2 target) => new((target.X - OffsetX) / Scale, Screen.Height - (target.Y - OffsetY) / Scale);

    /// <summary>A game rectangle as whole target pixels (x, y of the top-left corner, width, height), rounded outwards.</summary>
    public (int X, int Y, int Width, int Height) ToTarget(Rect game)
    {
        var topLeft = ToTarget(new Vector2(game.XMin, game.YMax));
        var bottomRight = ToTarget(new Vector2(game.XMax, game.YMin));
        int x0 = (int)MathF.Floor(topLeft.X), y0 = (int)MathF.Floor(topLeft.Y);
        int x1 = (int)MathF.Ceiling(bottomRight.X), y1 = (int)MathF.Ceiling(bottomRight.Y);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
