namespace Crayonbox.Engine;

/// <summary>A UI element that draws into its rectangle and can be hit by the pointer.</summary>
public abstract class Graphic : Behaviour
{
    public Color color { get; set; } = Color.white;

    /// <summary>Takes part in the pointer ray cast.</summary>
    public bool raycastTarget { get; set; } = true;

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>Adds the draw items of this element; <paramref name="tint"/> carries inherited alpha and button tints.</summary>
    internal abstract void Emit(DrawList list, Color tint, Rect? clip);
}
