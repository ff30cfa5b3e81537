using Crayonbox.Engine.Mathx;

namespace Crayonbox.Engine.Rendering;

/// <summary>Colours along 0..1: keys at times, blended linearly between them; a single key is a plain colour.</summary>
public sealed class Gradient
{
    private readonly List<(float Time, Color Color)> _keys = new();

    public Gradient() { }

    /// <summary>Keys spread evenly from 0 to 1 in the given order.</summary>
    public Gradient(params Color[] colours)
    {
        for (int i = 0; i < colours.Length; i++) _keys.Add((colours.Length == 1 ? 0 : i / (float)(colours.Length - 1), colours[i]));
    }

    public IReadOnlyList<(float Time, Color Color)> Keys => _keys;

    public Gradient AddKey(float time, Color color)
    {
        int i = 0;
        while (i < _keys.Count && _keys[i].Time <= time) i++;
        _keys.Insert(i, (Math.Clamp(time, 0f, 1f), color));
        return this;
    }

    /// <summary>The colour of the first key (white when there is none).</summary>
    public Color First => _keys.Count > 0 ? _keys[0].Color : Color.White;

    public bool IsPlain => _keys.Count <= 1;

    public Color Evaluate(float t)
    {
        if (_keys.Count == 0) return Color.White;
        if (t <= _keys[0].Time) return _keys[0].Color;
        for (int i = 1; i < _keys.Count; i++)
        {
            var (t1, c1) = _keys[i];
            if (t <= t1)
            {
                var (t0, c0) = _keys[i - 1];
                return t1 <= t0 ? c1 : Color.Lerp(c0, c1, (t - t0) / (t1 - t0));
            }
        }
        return _keys[^1].Color;
    }

    public Gradient Clone()
    {
        var g = new Gradient();
        g._keys.AddRange(_keys);
        return g;
    }
}
