using Crayonbox.Engine.Objects;

namespace Crayonbox.Game.Colouring;

/// <summary>A thickness button: its value is the line width (times the tool's factor) and picks the stamp size.</summary>
public sealed class ThicknessSize : Behaviour
{
    public float value = 0.025f;
}
