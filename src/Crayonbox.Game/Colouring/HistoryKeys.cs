using System.Globalization;

namespace Crayonbox.Game.Colouring;

/// <summary>
/// Stored keys of a picture's fill history. Shape n's keys begin with n, " Shape " (so shape 1 and shape 11 never
/// share a key), and a step's keys add "-Element" and the step number.
/// </summary>
public static class HistoryKeys
{
    public static string ShapePrefix(int shape) => shape.ToString(CultureInfo.InvariantCulture) + " Shape ";
    public static string ElementPrefix(int shape, int step) => ShapePrefix(shape) + "-Element" + step.ToString(CultureInfo.InvariantCulture);

    public static string Size(int shape) => ShapePrefix(shape) + "-HistorySize";
    public static string Pointer(int shape) => ShapePrefix(shape) + "-HistoryPointer";
    public static string PositionX(int shape, int step) => ElementPrefix(shape, step) + "-positionX";
    public static string PositionY(int shape, int step) => ElementPrefix(shape, step) + "-positionY";
    public static string OldColor(int shape, int step) => ElementPrefix(shape, step) + "-oldColor";
    public static string NewColor(int shape, int step) => ElementPrefix(shape, step) + "-newColor";
}
