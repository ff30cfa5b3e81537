using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Game.Colouring;

/// <summary>The picture's place on screen: its pointer events drive the drawing gates and the bucket's release.</summary>
public sealed class DrawAreaEvents : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IOtherButtonHandler
{
    public UIEvents? Events;
    /// <summary>"Shapes": the live pictures, of which the one shown takes the bucket.</summary>
    public Transform? Pictures;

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
    private void Release(PointerEventData e)
    {
        var picture = ShownPicture();
        if (picture != null && GameManager.pointerInDrawArea) picture.Release(e.Position, e.PointerId);
    }

    // One picture shows at a time; a picture in parts takes no bucket.
    private BoyanObje? ShownPicture()
    {
        if (Pictures == null) return null;
        foreach (var child in Pictures.Children)
            if (child.GameObject.ActiveInHierarchy && child.GameObject.GetComponent<BoyanObje>() is { } picture) return picture;
        return null;
    }
}
