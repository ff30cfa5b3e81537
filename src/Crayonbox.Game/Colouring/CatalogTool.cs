namespace Crayonbox.Game.Colouring;

/// <summary>A tool of the data file: its kind, pictures, contents list, line look, sound and lock.</summary>
public sealed record CatalogTool(string Name, ToolFeature Feature, string? Icon, string? Contents, string? Item, string? Texture,
    Engine.Rendering.LineTextureMode TextureMode, float ThicknessFactor, bool Drips, bool RoundedEdges, string? Sound, CatalogLock? Lock);
