namespace Crayonbox.Engine.Rendering;

/// <summary>Draw items in drawing order: a frame, or the frame a backend remembers having drawn.</summary>
public interface IDrawItems
{
    int Count { get; }
    DrawItem this[int index] { get; }
}
