using Crayonbox.Engine.Rendering;

namespace Crayonbox.Game.Colouring;

/// <summary>An item of a contents column in the data file: a name, its colours, and a picture (stamps, gradient items).</summary>
public sealed record CatalogContent(string Name, Gradient Colours, string? Sprite);
