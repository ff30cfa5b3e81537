using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Game.Jigsaw;

/// <summary>Calls one action when a control is pressed and another when it is let go (hold-to-scroll buttons).</summary>
public sealed class BasiliTut : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Action? Basildi;
    public Action? Birakildi;

    public void OnPointerDown(PointerEventData e) => Basildi?.Invoke();
    public void OnPointerUp(PointerEventData e) => Birakildi?.Invoke();
}
