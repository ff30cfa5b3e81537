using Crayonbox.Engine.Hosting;
using System.Collections;
using System.Numerics;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;

namespace Crayonbox.Game.Colouring;

/// <summary>
/// The one bucket fill of the run: a request is checked at once and filled a frame later, straight in the picture's
/// pixels with one upload; a recorded fill becomes an undo step of the current picture.
/// </summary>
public sealed class FloodFill : Behaviour
{
    public static FloodFill? instance { get => Kept.Value; set => Kept.Value = value; }
    private static readonly RunValue<FloodFill?> Kept = new((FloodFill?)null);

    /// <summary>Colours that are never a fillable region: opaque black outlines and transparent pixels.</summary>
    public List<Color32> borderColors = new() { new Color32(0, 0, 0, 255), new Color32(0, 0, 0, 0) };

    protected override void Awake()
    {
        if (!KeptInstance.Claim(Kept, this)) return;
    }

    protected override void OnDestroy()
    {
        KeptInstance.Release(Kept, this);
    }

    /// <summary>Fills the region under (x, y) (texture pixels, y up) with <paramref name="newColor"/> one frame from now.</summary>
    public void Fill(Texture? texture, float clickPointX, float clickPointY, Color32 newColor, Color32 oldColor, bool addToHistory, bool playFillSFX)
    {
        if (texture == null) return;
        if (newColor == oldColor) return;
        if (Ortak.ColorEqualsToOneOf(oldColor, borderColors)) return;
        StartRoutine(FillRoutine(texture, clickPointX, clickPointY, newColor, oldColor, addToHistory));
    }

    private IEnumerator FillRoutine(Texture texture, float x, float y, Color32 newColor, Color32 oldColor, bool addToHistory)
    {
        yield return null;
        int filled = FillNow(texture, x, y, newColor, oldColor, borderColors);
        if (filled == 0 || !addToHistory) yield break;
        var history = ShapesManager.instance is { } sm ? Area.HistoryOf(sm.lastSelectedShape) : null;
        if (history == null) { Debug.LogWarning("No history for the fill"); yield break; }
        history.AddToPool(new History.Element
        {
            type = EType.Kova,
            newColor = newColor,
            oldColor = oldColor,
            position = new Vector2(x, y),
            Xa = x,
            Ya = y,
        });
    }

    /// <summary>The fill itself, at once: returns the number of pixels set and uploads the texture when any was.</summary>
    public static int FillNow(Texture texture, float x, float y, Color32 newColor, Color32 oldColor, IReadOnlyList<Color32> borders)
    {
        Span<uint> packed = stackalloc uint[borders.Count];
        for (int i = 0; i < borders.Count; i++) packed[i] = Pack(borders[i]);
        int filled = ScanlineFill.FillAtPoint(texture.Pixels, texture.Width, texture.Height, x, y, Pack(newColor), Pack(oldColor), packed);
        if (filled > 0) texture.Apply();
        return filled;
    }

    public static uint Pack(Color32 c) => ScanlineFill.Pack(c.R, c.G, c.B, c.A);
}
