namespace Crayonbox.Engine.Rendering;

/// <summary>How a line's texture is laid along it: once over the whole line, repeated by its width, or once per segment.</summary>
public enum LineTextureMode { Stretch, Tile, PerSegment }
