using System.Numerics;
using Raylib_cs;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Rendering;

namespace Crayonbox.Desktop;

/// <summary>
/// The window's picture, kept in a render target between frames. A frame that would draw the same picture is not drawn
/// again; one where a few items changed is redrawn only around them (their old and new places); the kept picture is
/// then copied into the window and presented. A frame that changes nothing is not presented at all where the window
/// says when it needs its picture again (<see cref="PresentUnchanged"/> off): the window keeps showing the last one.
/// A frame that changes most of the screen is drawn straight into the window instead, and the picture kept again once
/// the screen holds still.
/// Items that move, grow or turn by less than half a window pixel are left where they were drawn until they have gone
/// that far, so slowly bobbing cards are drawn again a few times a second, one at a time, rather than every frame.
/// </summary>
internal sealed class KeptPicture : IDisposable
{
    // Past this share of the screen, or this many separate places, drawing the whole frame straight into the window
    // is cheaper than the pieces and the copy (the modes screen's four bobbing cards drew 49 frames a second in pieces).
    private const float WholeRedrawShare = 0.35f;
    private const int MostRegions = 6;
    // Moves, growth and turns smaller than this many target pixels are not drawn until they add up to it.
    private const float HalfPixel = 0.5f;
    // A frame whose changes are all moves, growth or turns under this many pixels (a floating logo, a pulsing button,
    // bobbing cards) waits for the next of every few frames, so that slow animations are drawn together at a rate
    // their motion needs (20 a second: steps under a pixel) rather than one after another in every frame.
    private const float SlowPixels = 1f;
    private const int SlowEvery = 3;
    // Places closer than this are redrawn as one.
    private const float Join = 24;

    private readonly FrameRenderer _renderer;
    private readonly TextDrawer _text;
    private readonly FrameMemory _memory = new();
    private readonly List<int> _changed = new(), _fast = new();
    private int _frames;
    private readonly List<Rect> _regions = new();
    // The bounds of the items the kept picture shows, and the old and new bounds of the changed ones.
    private readonly List<Rect> _bounds = new(), _oldBounds = new(), _newBounds = new();
    private readonly OpaqueCover _covers;
    private RenderTexture2D? _target;
    // Whether the render target holds the remembered frame's picture.
    private bool _kept;

    public KeptPicture(FrameRenderer renderer, TextDrawer text, GpuTextures textures)
    {
        _renderer = renderer;
        _text = text;
        _covers = new OpaqueCover(textures.IsSolid);
    }

    /// <summary>Frames shown, and how many of them were drawn (whole or in part).</summary>
    public int Shown => _memory.Compared;
    public int Drawn => _memory.Drawn;

    /// <summary>Frames handed to the window (the others left it showing the picture it had).</summary>
    public int Presented { get; private set; }

    /// <summary>Whether a frame that changes nothing is presented all the same (where the window's losses cannot be told).</summary>
    public bool PresentUnchanged { get; set; } = true;

    /// <summary>The next frame is drawn whole: something outside the frame's items changed how they look (the text's atlases).</summary>
    public void Forget()
    {
        _memory.Forget();
        _kept = false;
    }

    /// <summary>Shows <paramref name="frame"/>; with <paramref name="windowLost"/> (the window may have lost its picture) it is drawn whole and presented.</summary>
    public void Present(DrawList frame, Letterbox box, bool windowLost = false)
    {
        if (windowLost) Forget();
        int w = Math.Max(1, box.TargetWidth), h = Math.Max(1, box.TargetHeight);
        if (_target is not { } target || target.Texture.Width != w || target.Texture.Height != h)
        {
            if (_target is { } old) Raylib.UnloadRenderTexture(old);
            target = ColourTarget.Load(w, h);
            _target = target;
            _memory.Forget();
            _kept = false;
        }

        _changed.Clear();
        var difference = _memory.Compare(frame, w, h, _changed, box.Scale > 0 ? HalfPixel / box.Scale : 0);
        if (++_frames % SlowEvery != 0 && difference == FrameMemory.Difference.Items && _kept && box.Scale > 0)
        {
            _fast.Clear();
            if (_memory.Compare(frame, w, h, _fast, SlowPixels / box.Scale) == FrameMemory.Difference.None) difference = FrameMemory.Difference.None;
        }
        if (difference == FrameMemory.Difference.None && _kept)
        {
            if (PresentUnchanged) ShowKept(target, w, h);
            return;
        }
        bool small = difference == FrameMemory.Difference.Items && PlanRegions(frame);
        if (small && _kept)
        {
            // Only the changed items take their new values: the rest stay as the picture shows them, and the regions
            // are drawn from what is shown, so an item that moved too little to count meets its old self at no seam.
            _memory.RememberItems(frame, _changed);
            for (int k = 0; k < _changed.Count; k++)
            {
                int i = _changed[k];
                if (i >= frame.Count) continue;
                while (_bounds.Count <= i) _bounds.Add(default);
                _bounds[i] = _newBounds[k];
            }
            if (_bounds.Count > frame.Count) _bounds.RemoveRange(frame.Count, _bounds.Count - frame.Count);
            Raylib.BeginTextureMode(target);
            foreach (var region in _regions) _renderer.DrawRegion(_memory, frame.Background, box, region, _bounds);
            Raylib.EndTextureMode();
            ShowKept(target, w, h);
            return;
        }

        _memory.Remember(frame, w, h);
        _bounds.Clear();
        for (int i = 0; i < frame.Count; i++) _bounds.Add(ItemBounds.Of(frame[i], _text));
        if (difference != FrameMemory.Difference.None && !small)
        {
            // Most of the picture changes (a scroll, a transition): drawn straight into the window, as cheap as it gets;
            // the kept picture is made again once the screen holds still.
            _kept = false;
            Raylib.BeginDrawing();
            _renderer.Draw(frame, box);
            EndDrawing();
            return;
        }
        Raylib.BeginTextureMode(target);
        _renderer.Draw(frame, box);
        Raylib.EndTextureMode();
        _kept = true;
        ShowKept(target, w, h);
    }

    private void ShowKept(RenderTexture2D target, int w, int h)
    {
        Raylib.BeginDrawing();
        // The kept picture is opaque and as large as the window: copied row for row.
        FramebufferCopy.ToWindow(target, w, h);
        EndDrawing();
    }

    // Raylib's own end of drawing also waits out the frame and reads input, which the loop does itself, presented or not.
    private void EndDrawing()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
        Presented++;
    }

    /// <summary>The places to redraw: the old and new bounds of every changed item, joined; false when a whole redraw is better.</summary>
    private bool PlanRegions(DrawList frame)
    {
        _regions.Clear();
        _newBounds.Clear();
        _oldBounds.Clear();
        var screen = new Rect(0, 0, Screen.Width, Screen.Height);
        foreach (int i in _changed)
        {
            _newBounds.Add(i < frame.Count ? ItemBounds.Of(frame[i], _text) : default);
            _oldBounds.Add(i < _bounds.Count ? _bounds[i] : Nowhere);
        }
        // What changes wholly under an opaque panel that stays (cards moving behind a dialog) shows no change: it
        // keeps its last drawn values until it comes out.
        _covers.DropHidden(frame, _changed, _oldBounds, _newBounds);
        for (int k = 0; k < _changed.Count; k++)
        {
            int i = _changed[k];
            if (i < _bounds.Count) Add(_oldBounds[k].Intersect(screen));
            if (i < frame.Count) Add(_newBounds[k].Intersect(screen));
        }
        // Joining two places can make a third one meet them: repeat until none meet.
        for (bool joined = true; joined;)
        {
            joined = false;
            for (int a = 0; a < _regions.Count && !joined; a++)
                for (int b = a + 1; b < _regions.Count; b++)
                {
                    if (!Near(_regions[a], _regions[b])) continue;
                    _regions[a] = Union(_regions[a], _regions[b]);
                    _regions.RemoveAt(b);
                    joined = true;
                    break;
                }
        }
        float area = 0;
        foreach (var r in _regions) area += r.Width * r.Height;
        return _regions.Count <= MostRegions && area <= WholeRedrawShare * Screen.Width * Screen.Height;
    }

    // No place: an item that was not there before is never under a cover.
    private static readonly Rect Nowhere = new(float.NaN, float.NaN, float.NaN, float.NaN);

    private void Add(Rect r)
    {
        if (r.Width > 0 && r.Height > 0) _regions.Add(r);
    }

    private static bool Near(Rect a, Rect b) =>
        a.XMin - Join < b.XMax && b.XMin - Join < a.XMax && a.YMin - Join < b.YMax && b.YMin - Join < a.YMax;

    private static Rect Union(Rect a, Rect b) =>
        Rect.MinMax(MathF.Min(a.XMin, b.XMin), MathF.Min(a.YMin, b.YMin), MathF.Max(a.XMax, b.XMax), MathF.Max(a.YMax, b.YMax));

    public void Dispose()
    {
        if (_target is { } t) Raylib.UnloadRenderTexture(t);
        _target = null;
    }
}
