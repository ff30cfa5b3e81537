using Raylib_cs;

namespace Crayonbox.Desktop;

/// <summary>The window's own icon (for task bars and window switchers), from the application icon in the assets.</summary>
internal static class WindowIcon
{
    // Sizes up to 256 px: the window manager scales from the nearest, and each size travels to it with every map.
    private static readonly int[] Sizes = [48, 64, 128, 256];

    /// <summary>Sets every icon size found under assets/AppIcon; false, with nothing set, when none is there.</summary>
    public static unsafe bool Set(string assets)
    {
        var images = new List<Image>();
        foreach (var size in Sizes)
        {
            var file = Path.Combine(assets, "AppIcon", size + ".png");
            if (!File.Exists(file)) continue;
            var image = Raylib.LoadImage(file);
            if (image.Width == 0) continue;
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            images.Add(image);
        }
        if (images.Count == 0) return false;
        var array = images.ToArray();
        fixed (Image* first = array) Raylib.SetWindowIcons(first, array.Length);
        foreach (var image in array) Raylib.UnloadImage(image);
        return true;
    }
}
