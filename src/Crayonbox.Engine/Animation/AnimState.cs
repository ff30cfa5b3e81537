namespace Crayonbox.Engine.Animation;

/// <summary>A named state of an animator: a small clip of tracks, looping or followed by another state.</summary>
public sealed class AnimState
{
    public AnimState(string name, params AnimTrack[] tracks)
    {
        Name = name;
        Tracks = tracks.ToList();
    }

    public string Name { get; }
    public List<AnimTrack> Tracks { get; }
    public bool Loop { get; init; }
    /// <summary>The state that follows when this one ends (none: hold the last frame).</summary>
    public string? Next { get; init; }
    /// <summary>Length in seconds; the longest track when not set.</summary>
    public float? Length { get; init; }

    public float Duration => Length ?? (Tracks.Count == 0 ? 0 : Tracks.Max(t => t.End));
}
