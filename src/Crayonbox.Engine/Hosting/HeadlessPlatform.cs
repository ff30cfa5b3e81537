using System.Numerics;
using Crayonbox.Engine.Audio;
using Crayonbox.Engine.Rendering;

namespace Crayonbox.Engine.Hosting;

/// <summary>A platform without a window: it records frames and clipboard text and measures text approximately.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    public SilentAudio SilentAudio { get; } = new();
    public IAudioOutput Audio => SilentAudio;
    public int FramesPresented { get; private set; }
    public string? Clipboard { get; private set; }
    public bool OpensBrowser => false;

    /// <summary>Which presented frames a window backend would have drawn afresh (the others show the kept picture).</summary>
    public FrameMemory Redraws { get; } = new();

    /// <summary>The size of the window the frames are drawn into, as a backend would pass it.</summary>
    public (int Width, int Height) WindowSize { get; set; } = (1280, 640);

    /// <summary>When set, every picture a frame shows is treated as uploaded, as a window would (pictures from files let their pixels go).</summary>
    public bool UploadsLikeAWindow { get; set; }

    public void Present(DrawList frame)
    {
        FramesPresented++;
        if (UploadsLikeAWindow)
            for (int i = 0; i < frame.Count; i++)
            {
                frame[i].Texture?.Uploaded();
                frame[i].Mask?.Uploaded();
                frame[i].Overlay?.Uploaded();
            }
        Redraws.Changed(frame, WindowSize.Width, WindowSize.Height);
    }

    public Vector2 MeasureText(string text, float fontSize, bool bold)
    {
        var lines = text.Split('\n');
        return new Vector2(lines.Max(l => l.Length) * fontSize * (bold ? 0.56f : 0.52f), lines.Length * fontSize * 1.2f);
    }

    public void SetClipboard(string text) => Clipboard = text;

    public Texture? ReadScreen() => new(Screen.Width, Screen.Height);

    /// <summary>What the last off-screen drawing was asked to show: its items, the screen rectangle and the picture size.</summary>
    public (DrawList Items, Mathx.Rect Area, int Width, int Height)? LastRender { get; private set; }

    /// <summary>Off-screen drawing is recorded; the picture comes back blank, at the size asked.</summary>
    public Texture? Render(DrawList items, Mathx.Rect area, int width, int height)
    {
        LastRender = (items, area, width, height);
        return new Texture(width, height);
    }
}
