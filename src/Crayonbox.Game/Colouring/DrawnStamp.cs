using Crayonbox.Engine.Objects;

namespace Crayonbox.Game.Colouring;

/// <summary>Marks a placed stamp with the content it shows, so that the picture can be drawn again in a later run.</summary>
public sealed class DrawnStamp : Behaviour
{
    /// <summary>The object name of the content item ("StampTool Star").</summary>
    public string Content = "";
}
