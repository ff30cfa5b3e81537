namespace Crayonbox.Engine;

/// <summary>A text label drawn with the game's font inside its rectangle.</summary>
public sealed class Text : Graphic
{
    public Text() => raycastTarget = false;

    public string text { get; set; } = "";
    public float fontSize { get; set; } = 48;
    public TextAlign alignment { get; set; } = TextAlign.MiddleCenter;
    public bool bold { get; set; }
    /// <summary>Breaks lines at the rectangle's width.</summary>
    public bool wrap { get; set; } = true;
    public Color outlineColor { get; set; } = Color.clear;
    public float outlineWidth { get; set; }

    internal override void Emit(DrawList list, Color tint, Rect? clip)
    {
        var c = color * tint;
        if (c.a <= 0 || string.IsNullOrEmpty(text)) return;
        var d = Cover(list, DrawKind.Text, clip);
        float sy = MathF.Abs(rectTransform.lossyScale.Y);
        d.Text = text;
        d.FontSize = fontSize * sy;
        d.Align = alignment;
        d.Bold = bold;
        d.Wrap = wrap;
        d.Color = c;
        d.OutlineColor = outlineColor * tint;
        d.OutlineWidth = outlineWidth * sy;
    }
}
