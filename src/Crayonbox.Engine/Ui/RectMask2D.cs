namespace Crayonbox.Engine;

/// <summary>Clips the UI below it to its rectangle (scroll view viewports).</summary>
public sealed class RectMask2D : Behaviour
{
}
