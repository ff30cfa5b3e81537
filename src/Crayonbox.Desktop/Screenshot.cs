using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Rendering;

namespace Crayonbox.Desktop;

/// <summary>Saves the game screen as a PNG, written to a temporary file first so that a reader never sees half a picture.</summary>
internal static class Screenshot
{
    public static void Save(IPlatform platform, string path) => Save(platform.ReadScreen(), path);

    public static void Save(Texture? screen, string path)
    {
        if (screen == null)
        {
            Console.WriteLine($"Screenshot: the screen could not be read for {path}");
            return;
        }
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temp = full + ".tmp";
        File.WriteAllBytes(temp, screen.EncodeToPNG());
        File.Move(temp, full, overwrite: true);
        Console.WriteLine($"Screenshot saved to {full}");
    }
}
