/*
 * Selects how a draw item's values are read.
 */
namespace Crayonbox.Engine.Rendering;

/// <summary>
/// Line items are placed by their points alone.
/// </summary>
public enum DrawKind { Quad, NineSlice, Text, Line }
