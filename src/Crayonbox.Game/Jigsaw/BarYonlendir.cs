using Crayonbox.Engine.Objects;

namespace Crayonbox.Game.Jigsaw;

/// <summary>The touch area of a side bar: dragging it scrolls <see cref="BarObjem"/>.</summary>
public sealed class BarYonlendir : Behaviour
{
    public GameObject? BarObjem;
}
