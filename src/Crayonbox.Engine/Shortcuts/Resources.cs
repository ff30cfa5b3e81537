using Crayonbox.Engine.Audio;
using Crayonbox.Engine.Content;
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Rendering;

namespace Crayonbox.Engine.Shortcuts;

/// <summary>Resources by path, for game code.</summary>
public static class Resources
{
    public static Sprite? LoadSprite(string path) => Runtime.Current.Resources.LoadSprite(path);
    public static Texture? LoadTexture(string path) => Runtime.Current.Resources.LoadTexture(path);
    /// <summary>A fresh copy of a picture whose pixels the caller reads (they are kept); null when it is missing.</summary>
    public static Texture? LoadPixels(string path) => Runtime.Current.Resources.LoadPixels(path);
    public static string? LoadText(string path) => Runtime.Current.Resources.LoadText(path);
    public static AudioClip? LoadClip(string path) => Runtime.Current.Resources.LoadClip(path);
}
