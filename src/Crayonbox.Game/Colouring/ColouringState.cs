using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Game.Colouring;

/// <summary>
/// What the colouring screens share for one run (the chosen tool, the shapes, the view's zoom and pan flags): the
/// runtime owns it, so a new runtime (a test, a restart) starts afresh. The screens' static names forward here.
/// </summary>
public sealed class ColouringState
{
    private static readonly RunValue<ColouringState> Run = new(() => new ColouringState());

    public static ColouringState Current => Run.Value;

    public bool Interactable, PointerInDrawArea, ClickDownOnDrawArea, Printing;
    public Tool? CurrentTool;
    public UIEvents? UiEvents;
    public int SelectedContentIndex;
    public TableShape? SelectedShape;
    public List<TableShape> Shapes = new();
    public List<DrawingContents> ShapesDrawingContents = new();
    /// <summary>The undo and redo buttons of the colouring screen shown now.</summary>
    public Button? UndoButton, RedoButton;

    public bool ZoomStartedBefore, IsCameraZooming, ZoomRunning, ZoomInPress, ZoomOutPress;
    public float CurrentSize, InitialSize;
    public bool TouchBegan, DragRunning, IsCameraDragging;
}
