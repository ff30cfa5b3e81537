using System.Numerics;
using Crayonbox.Engine.Mathx;

namespace Crayonbox.Engine.Rendering;

/// <summary>The device's short on-screen notice ("Link copied!"): a dark band with the text, over everything, at the top.</summary>
public static class NoticeDrawing
{
    public const float FontSize = 38;
    private const float FromTop = 80;
    private static readonly Vector2 Padding = new(70, 34);

    /// <summary>Adds the notice to the frame; <paramref name="textSize"/> is the text measured bold at <see cref="FontSize"/>.</summary>
    public static void Add(DrawList list, string text, Vector2 textSize)
    {
        var size = textSize + Padding;
        var bg = list.Add(DrawKind.Quad);
        // At the top, between the corners where the games keep their bars: over a label or a card it would hide
        // what the child is looking at.
        bg.Center = new Vector2(Screen.Width / 2f, Screen.Height - FromTop);
        bg.Size = size;
        bg.Texture = Texture.White;
        bg.Color = new Color(0.1f, 0.1f, 0.15f, 0.85f);
        var t = list.Add(DrawKind.Text);
        t.Center = bg.Center;
        t.Size = size;
        t.Text = text;
        t.FontSize = FontSize;
        t.Bold = true;
        t.Color = Color.White;
        t.Align = TextAlign.MiddleCenter;
    }
}
