/*
 * Turns the label's settings into one text draw command per Emit call, or none when the tinted
 * colour is fully transparent or the string is empty.
 */
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Rendering;

namespace Crayonbox.Engine.Ui;

/// <summary>A text label drawn with the game's font inside its rectangle.</summary>
public sealed class Text : Graphic
{
    /// <summary>
    /// Lets pointer hits pass through labels unless RaycastTarget is turned on afterwards.
    /// </summary>
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 48;
    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;
    public bool Bold { get; set; }
    /// <summary>Breaks lines at the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;
    public Color OutlineColor { get; set; } = Color.Clear;
    public float OutlineWidth { get; set; }

    internal override void Emit(DrawList list, Color tint, Rect? clip)
    {
        var c = Color * tint;
        if (c.A <= 0 || string.IsNullOrEmpty(Value)) return;
        var d = Cover(list, DrawKind.Text, clip);
        // Only the vertical scale counts, made positive for flipped parents: FontSize 48 at scale
        // -0.5 draws at 24.
        float sy = MathF.Abs(RectTransform.LossyScale.Y);
        d.Text = Value;
        d.FontSize = FontSize * sy;
        d.Align = Alignment;
        d.Bold = Bold;
        d.Wrap = Wrap;
        d.Color = c;
        d.OutlineColor = OutlineColor * tint;
        d.OutlineWidth = OutlineWidth * sy;
    }
}
