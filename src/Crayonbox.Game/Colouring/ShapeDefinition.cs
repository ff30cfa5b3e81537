namespace Crayonbox.Game.Colouring;

/// <summary>
/// One picture of the album: its line art (or outline over parts), thumbnail and parts. Paths are resource paths;
/// part positions are the lower-left corner of the part's picture in the picture's pixels (y up).
/// </summary>
public sealed record ShapeDefinition(string Name, string Picture, string Thumbnail, IReadOnlyList<PartDefinition> Parts)
{
    public bool HasParts => Parts.Count > 0;

    /// <summary>What the picture shows, for people.</summary>
    public string Title { get; init; } = Name;
}
