using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Timing;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Game.Hexa;

/// <summary>A hint outline breathes, so it never reads as a piece lying still on the board.</summary>
public sealed class HintOutline : Behaviour
{
    public const float Speed = 4f, Low = 0.55f;

    public List<Image> cells = new();
    public BoardHintChoice? choice;

    protected override void Update()
    {
        var a = Low + (1 - Low) * (0.5f + 0.5f * MathF.Sin(Time.UnscaledSeconds * Speed));
        foreach (var c in cells) c.Color = c.Color.WithAlpha(a);
    }
}
