using System.Numerics;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Game.Colouring;

/// <summary>Hands a press and a drag on its object to the colour wheel, as a point in the object's own rectangle.</summary>
public sealed class ColourWheelInput : Behaviour, IPointerDownHandler, IDragHandler
{
    public Action<Vector2>? At;

    public void OnPointerDown(PointerEventData e) => Forward(e.Position);

    public void OnDrag(PointerEventData e) => Forward(e.Position);

    private void Forward(Vector2 screen)
    {
        if (Transform is RectTransform rt) At?.Invoke(rt.InverseTransformPoint(screen));
    }
}
