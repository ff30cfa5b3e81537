namespace Crayonbox.Engine.Audio;

/// <summary>A sound loaded from a file under assets/; backends load the file themselves.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, string? filePath, float length)
    {
        this.Name = name;
        FilePath = filePath;
        this.Length = length;
    }

    public string Name { get; }
    public string? FilePath { get; }
    /// <summary>Length in seconds (0 when unknown).</summary>
    public float Length { get; }
    public override string ToString() => Name;
}
