using Crayonbox.Engine.Objects;

namespace Crayonbox.Engine.Ui;

/// <summary>Clips the UI below it to its rectangle (scroll view viewports).</summary>
public sealed class RectMask2D : Behaviour
{
}
