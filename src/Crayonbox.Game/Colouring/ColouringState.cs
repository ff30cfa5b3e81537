using Crayonbox.Engine.Hosting;

namespace Crayonbox.Game.Colouring;

/// <summary>The colouring mode's run-wide state belongs to one runtime: a new runtime (a test, a restart) starts it afresh.</summary>
public static class ColouringState
{
    private static Runtime? _owner;

    public static void EnsureFresh()
    {
        var rt = Runtime.Current;
        if (_owner == rt) return;
        _owner = rt;
        FloodFill.instance = null;
        ShapesManager.instance = null;
        ShapesCanvas.instance = null;
        DrawCanvas.instance = null;
        Area.shapesDrawingContents = new List<DrawingContents>();
        GameManager.currentTool = null;
        GameManager.uiEvents = null;
        GameManager.interactable = GameManager.pointerInDrawArea = GameManager.clickDownOnDrawArea = GameManager.printing = false;
        Tool.selectedContentIndex = 0;
        TableShape.selectedShape = null;
        ShapesTable.shapes = new List<TableShape>();
        CameraZoom.zoomStartedBefore = CameraZoom.isCameraZooming = CameraZoom.isRunning = CameraZoom.zoomInPress = CameraZoom.zoomOutPress = false;
        CameraDrag.touchBegan = CameraDrag.isRunning = CameraDrag.isCameraDraging = false;
    }
}
