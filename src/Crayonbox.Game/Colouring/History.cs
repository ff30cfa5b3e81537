using System.Numerics;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Game.Colouring;

/// <summary>The undo and redo list of one picture, without limit: lines and stamps, coloured parts, bucket fills.</summary>
public sealed class History : Behaviour
{
    /// <summary>Index of the last done step; -1 when nothing is done.</summary>
    public int pointer = -1;
    public List<Element> pool = new();
    public Button? undoBtn;
    public Button? redoBtn;

    /// <summary>
    /// Set while the picture's making is stepped through for its film: the steps are undone and done again within one
    /// call, nothing is changed for the journal or the save.
    /// </summary>
    public bool Replaying;

    /// <summary>One step.</summary>
    public sealed class Element
    {
        public EType type;
        public Transform? transform;
        public Color color = Color.White;
        public int sortingOrder;
        public Vector2 position;
        public Color32 newColor;
        public Color32 oldColor;
        public float Xa;
        public float Ya;
        /// <summary>What a start again put away, to bring back on its undo (<see cref="EType.Wipe"/>).</summary>
        public WipedPicture? wiped;
    }

    /// <summary>Appends a step after the undo position; undone steps are discarded first (their lines and stamps destroyed).</summary>
    public void AddToPool(Element element)
    {
        for (int i = pool.Count - 1; i > pointer; i--)
        {
            if (pool[i].type == EType.Object && pool[i].transform is { } t) GameObject.Destroy(t.GameObject);
            pool.RemoveAt(i);
        }
        pool.Add(element);
        pointer = pool.Count - 1;
        CheckUnDoRedoButtonsStatus();
        ColouringJournal.Changed(this);
    }

    /// <summary>Appends a stored step as it is, without discarding or button updates (history loading).</summary>
    public void AppendLoaded(Element element) => pool.Add(element);

    public void UnDo()
    {
        if (pointer < 0) return;
        var e = pool[pointer];
        switch (e.type)
        {
            case EType.Kova:
                Refill(e.oldColor, e.newColor, e);
                break;
            case EType.Color:
                if (Part(e) is { } part)
                {
                    var before = PreviousColour(e, pointer - 1);
                    part.targetColor = before?.color ?? Color.White;
                    if (Replaying && part.spriteRenderer != null) part.spriteRenderer.Color = part.targetColor;
                    SetSortingOrder(part.Transform, before?.sortingOrder ?? part.initialSortingOrder);
                }
                break;
            case EType.Object:
                if (e.transform is { } t && t)
                {
                    if (t.GameObject.ActiveSelf) t.GameObject.SetActive(false);
                    SetSortingOrder(t, DrawnOrder(t, e.sortingOrder));
                }
                break;
        }
        pointer--;
        // The picture comes back once the pointer is before the start again, so that its fills are replayed.
        if (e.type == EType.Wipe) e.wiped?.Restore();
        CheckUnDoRedoButtonsStatus();
        if (!Replaying) ColouringJournal.Changed(this);
    }

    public void Redo()
    {
        if (pointer + 1 >= pool.Count) return;
        pointer++;
        var e = pool[pointer];
        switch (e.type)
        {
            case EType.Kova:
                Refill(e.newColor, e.oldColor, e);
                break;
            case EType.Color:
                if (Part(e) is { } part)
                {
                    part.targetColor = e.color;
                    if (Replaying && part.spriteRenderer != null) part.spriteRenderer.Color = part.targetColor;
                    SetSortingOrder(part.Transform, e.sortingOrder);
                }
                break;
            case EType.Object:
                if (e.transform is { } t && t)
                {
                    t.GameObject.SetActive(!t.GameObject.ActiveSelf);
                    SetSortingOrder(t, DrawnOrder(t, e.sortingOrder));
                }
                break;
            case EType.Wipe:
                e.wiped?.Apply();
                break;
        }
        CheckUnDoRedoButtonsStatus();
        if (!Replaying) ColouringJournal.Changed(this);
    }

    // A fill undone or done again: on the next frame, as the bucket fills; at once while the making is stepped through.
    private void Refill(Color32 colour, Color32 over, Element e)
    {
        if (!Replaying) FloodFill.instance?.Fill(PictureTexture(), e.position.X, e.position.Y, colour, over, false, false);
        else if (PictureTexture() is { } texture && FloodFill.instance is { } fill && colour != over && !Ortak.ColorEqualsToOneOf(over, fill.borderColors)) FloodFill.FillNow(texture, e.position.X, e.position.Y, colour, over, fill.borderColors);
    }

    private static ShapePart? Part(Element e) => e.transform is { } t && t ? t.GameObject.GetComponent<ShapePart>() : null;

    private Element? PreviousColour(Element e, int from)
    {
        for (int i = from; i >= 0; i--)
        {
            // Before a start again every part was white.
            if (pool[i].type == EType.Wipe) return null;
            if (pool[i].type == EType.Color && pool[i].transform == e.transform) return pool[i];
        }
        return null;
    }

    /// <summary>The index of the last start again that is done, or -1: what came before it is off the page.</summary>
    public int LastDoneWipe()
    {
        for (int i = Math.Min(pointer, pool.Count - 1); i >= 0; i--)
            if (pool[i].type == EType.Wipe) return i;
        return -1;
    }

    /// <summary>Starts the picture again as one step: everything drawn is put away, and one undo brings it back.</summary>
    public void Wipe(DrawingContents contents, ShapePicture? picture)
    {
        var wiped = WipedPicture.Take(contents, picture);
        AddToPool(new Element { type = EType.Wipe, wiped = wiped });
        wiped.Apply();
    }

    private static Texture? PictureTexture() =>
        GameObject.FindByTag("BoyananObje")?.GetComponent<BoyanObje>()?.PictureTexture;

    // A stamp comes back where it was drawn, above the lines and the outline, not at its bare recorded order.
    private static int DrawnOrder(Transform t, int order) =>
        t.GameObject.GetComponent<DrawnStamp>() != null ? order + GameManager.StampLift : order;

    /// <summary>Sets the order on the object's sprite renderer, else on its line renderer.</summary>
    public static void SetSortingOrder(Transform t, int order)
    {
        if (t.GameObject.GetComponent<SpriteRenderer>() is { } s) s.SortingOrder = order;
        else if (t.GameObject.GetComponent<LineRenderer>() is { } l) l.SortingOrder = order;
    }

    public void RemoveLastElement()
    {
        if (pool.Count == 0) return;
        pool.RemoveAt(pool.Count - 1);
        pointer--;
        CheckUnDoRedoButtonsStatus();
        ColouringJournal.Changed(this);
    }

    public void CleanPool()
    {
        pool.Clear();
        pointer = -1;
        CheckUnDoRedoButtonsStatus();
        ColouringJournal.Changed(this);
    }

    public int GetPoolSize() => pool.Count;
    public int GetPointer() => pointer;
    public Element? GetLastElement() => pool.Count > 0 ? pool[^1] : null;

    /// <summary>Undo is there while a step is done, redo while a step is undone.</summary>
    public void CheckUnDoRedoButtonsStatus()
    {
        if (!undoBtn) undoBtn = ColouringState.Current.UndoButton;
        if (!redoBtn) redoBtn = ColouringState.Current.RedoButton;
        if (undoBtn == null || redoBtn == null || !undoBtn || !redoBtn) return;
        undoBtn.Interactable = pool.Count > 0 && pointer >= 0;
        redoBtn.Interactable = pool.Count > 0 && pointer < pool.Count - 1;
    }
}
