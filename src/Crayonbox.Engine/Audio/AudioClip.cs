namespace Crayonbox.Engine;

/// <summary>A sound loaded from a file under assets/; backends load the file themselves.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, string? filePath, float length)
    {
        this.name = name;
        FilePath = filePath;
        this.length = length;
    }

    public string name { get; }
    public string? FilePath { get; }
    /// <summary>Length in seconds (0 when unknown).</summary>
    public float length { get; }
    public override string ToString() => name;
}
