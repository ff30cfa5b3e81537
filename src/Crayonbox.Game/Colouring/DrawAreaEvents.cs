using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Game.Colouring;

/// <summary>The picture's place on screen: its pointer events drive the drawing gates and the bucket's release.</summary>
public sealed class DrawAreaEvents : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IOtherButtonHandler
{
    public UIEvents? Events;

    public void OnPointerEnter(PointerEventData e) { Events?.OnPointerEnterDrawArea(); Events?.EnableGameManager(); }

    public void OnPointerExit(PointerEventData e) { Events?.OnPointerExitDrawArea(); Events?.DisableGameManager(); }

    public void OnPointerDown(PointerEventData e)
    {
        Events?.EnableGameManager();
        Events?.OnDrawAreaClickDown();
    }

    public void OnPointerUp(PointerEventData e)
    {
        Events?.OnDrawAreaClickUp();
        Release(e);
    }

    public void OnOtherButtonDown(PointerEventData e) { }

    public void OnOtherButtonUp(PointerEventData e) => Release(e);

    // The bucket fills the picture under the release, when the release is over the drawing area.
    private static void Release(PointerEventData e)
    {
        var picture = GameObject.FindByTag("BoyananObje")?.GetComponent<BoyanObje>();
        if (picture != null && GameManager.pointerInDrawArea) picture.Release(e.Position, e.PointerId);
    }
}
