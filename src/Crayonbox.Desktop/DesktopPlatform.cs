using System.Numerics;
using Raylib_cs;
using Crayonbox.Engine.Audio;
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Rendering;

namespace Crayonbox.Desktop;

/// <summary>
/// The window side of the game: presents frames letterboxed into the window, measures text with the bundled fonts,
/// sets the clipboard and reads the screen back by drawing the last frame again into a target of the game's size.
/// </summary>
internal sealed class DesktopPlatform : IPlatform, IDisposable
{
    private readonly GpuTextures _textures = new();
    private readonly MaskShader _mask = new();
    private readonly TextDrawer _text;
    private readonly FrameRenderer _renderer;
    private readonly KeptPicture _picture;
    private DrawList? _last;
    private RenderTexture2D? _readBack, _windowReadBack;

    public DesktopPlatform(string assetsRoot, IAudioOutput audio)
    {
        Audio = audio;
        _text = new TextDrawer(Path.Combine(assetsRoot, "Fonts"), WindowBox.Scale);
        _renderer = new FrameRenderer(_textures, _mask, _text);
        _picture = new KeptPicture(_renderer, _text, _textures);
        // Pictures readied before the first frame (the logo's wait) are sized for the window as it is.
        _textures.WindowScale = WindowBox.Scale;
    }

    public IAudioOutput Audio { get; }
    public bool OpensBrowser => true;
    public int FramesPresented { get; private set; }

    /// <summary>Called once, right after the next frame is presented.</summary>
    public Action? AfterNextPresent { get; set; }

    /// <summary>Frames that had to be drawn (whole or in part) rather than shown again as kept.</summary>
    public int FramesDrawn => _picture.Drawn;

    /// <summary>Frames handed to the window; a frame that changes nothing is not, where the window tells when it lost its picture.</summary>
    public int FramesShownInWindow => _picture.Presented;

    /// <summary>Whether every frame is presented, changed or not (the default; off once the window's losses can be told).</summary>
    public bool PresentEveryFrame
    {
        get => _picture.PresentUnchanged;
        set => _picture.PresentUnchanged = value;
    }

    /// <summary>Where the game screen sits in the window now.</summary>
    public static Letterbox WindowBox => Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public void Present(DrawList frame)
    {
        _last = frame;
        var box = WindowBox;
        if (_text.FinishReady(box.Scale)) _picture.Forget();
        bool lost = WindowDamage.Hooked && WindowDamage.Take();
        if (FramesPresented == 0 && ReadyAhead(frame))
        {
            // The first frame does not wait for its pictures: the window shows the scene's colour at once, and the
            // pictures, readied on workers meanwhile, from the next frames on.
            _blank.Background = frame.Background;
            _picture.Present(_blank, box, lost);
        }
        else
        {
            DecodeNewPictures(frame);
            _picture.Present(frame, box, lost);
        }
        _textures.EndFrame(frame);
        FramesPresented++;
        if (AfterNextPresent is { } after)
        {
            AfterNextPresent = null;
            after();
        }
    }

    private readonly List<Texture> _toDecode = new();
    private readonly DrawList _blank = new();

    /// <summary>Starts readying the frame's pictures not yet decoded on workers; false when there are none.</summary>
    private bool ReadyAhead(DrawList frame)
    {
        bool any = false;
        for (int i = 0; i < frame.Count; i++)
        {
            var d = frame[i];
            foreach (var t in new[] { d.Texture, d.Mask, d.Overlay })
            {
                if (t is not { NotYetDecoded: true }) continue;
                _textures.PrepareAhead(t);
                any = true;
            }
        }
        return any;
    }

    /// <summary>Pictures shown for the first time (a new scene's) are decoded side by side before the frame is drawn.</summary>
    private void DecodeNewPictures(DrawList frame)
    {
        _toDecode.Clear();
        for (int i = 0; i < frame.Count; i++)
        {
            var d = frame[i];
            if (d.Texture is { NotYetDecoded: true } t && !_toDecode.Contains(t) && !_textures.PreparedAhead(t)) _toDecode.Add(t);
            if (d.Mask is { NotYetDecoded: true } m && !_toDecode.Contains(m)) _toDecode.Add(m);
            if (d.Overlay is { NotYetDecoded: true } o && !_toDecode.Contains(o)) _toDecode.Add(o);
        }
        if (_toDecode.Count == 1) _toDecode[0].Decode();
        else if (_toDecode.Count > 1)
        {
            var others = new Task[_toDecode.Count - 1];
            for (int i = 1; i < _toDecode.Count; i++)
            {
                var t = _toDecode[i];
                others[i - 1] = Task.Run(t.Decode);
            }
            _toDecode[0].Decode();
            Task.WaitAll(others);
        }
    }

    public void DecodeAhead(Texture texture) => _textures.PrepareAhead(texture);

    public Vector2 MeasureText(string text, float fontSize, bool bold) => _text.Measure(text, fontSize, bold);

    public void SetClipboard(string text) => Raylib.SetClipboardText(text);

    public Texture? ReadScreen() => _last == null ? null : Read(ref _readBack, Letterbox.Identity, "screen");

    /// <summary>The last frame drawn afresh and whole at the window's size, as the window should show it now.</summary>
    public Texture? ReadWindow() => _last == null ? null : Read(ref _windowReadBack, WindowBox, "window");

    private unsafe Texture Read(ref RenderTexture2D? kept, Letterbox box, string name)
    {
        int w = box.TargetWidth, h = box.TargetHeight;
        if (kept is { } old && (old.Texture.Width != w || old.Texture.Height != h))
        {
            Raylib.UnloadRenderTexture(old);
            kept = null;
        }
        var target = kept ??= Raylib.LoadRenderTexture(w, h);
        Raylib.BeginTextureMode(target);
        _renderer.Draw(_last!, box);
        Raylib.EndTextureMode();

        return Pixels(target, w, h, name);
    }

    /// <summary>What a render target holds, as an opaque texture with its top row first.</summary>
    private static unsafe Texture Pixels(RenderTexture2D target, int w, int h, string name)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            // Render targets come back bottom row first.
            Raylib.ImageFlipVertical(ref image);
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[w * h * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            // Blending leaves partial alpha in the target; the screen itself is opaque.
            for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
            return new Texture(w, h, pixels) { Name = name };
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public unsafe Texture? Render(DrawList items, Crayonbox.Engine.Mathx.Rect area, int width, int height)
    {
        if (width <= 0 || height <= 0 || area.Width <= 0 || area.Height <= 0) return null;
        var target = Raylib.LoadRenderTexture(width, height);
        try
        {
            float scale = width / area.Width;
            var box = new Letterbox(scale, -area.X * scale, -(Screen.Height - area.YMax) * scale, width, height);
            Raylib.BeginTextureMode(target);
            _renderer.DrawAlone(items, box);
            Raylib.EndTextureMode();
            return Pixels(target, width, height, "picture");
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    /// <summary>The desktop portal's open dialog, where the session offers one.</summary>
    public async Task<(bool Offered, string? File)> ChoosePicture(string title)
    {
        var (offered, file, problem) = await PortalFileChooser.ChoosePicture(title).ConfigureAwait(false);
        if (problem != null) Crayonbox.Engine.Log.Debug.LogWarning(problem);
        return (offered, file);
    }

    public void Dispose()
    {
        if (_readBack is { } rt) Raylib.UnloadRenderTexture(rt);
        if (_windowReadBack is { } wt) Raylib.UnloadRenderTexture(wt);
        _picture.Dispose();
        _text.Dispose();
        _mask.Dispose();
        _textures.Dispose();
    }
}
