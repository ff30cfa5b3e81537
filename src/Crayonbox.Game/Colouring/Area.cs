using Crayonbox.Engine.Objects;

namespace Crayonbox.Game.Colouring;

/// <summary>The drawing area: one drawing contents (with its history) per picture, built once per run.</summary>
public sealed class Area : Behaviour
{
    public static List<DrawingContents> shapesDrawingContents { get => ColouringState.Current.ShapesDrawingContents; set => ColouringState.Current.ShapesDrawingContents = value; }

    /// <summary>The drawing contents of a picture, or null.</summary>
    public static DrawingContents? ContentsOf(int shape) =>
        shape >= 0 && shape < shapesDrawingContents.Count && shapesDrawingContents[shape] ? shapesDrawingContents[shape] : null;

    public static History? HistoryOf(int shape) => ContentsOf(shape)?.GetComponent<History>();
}
