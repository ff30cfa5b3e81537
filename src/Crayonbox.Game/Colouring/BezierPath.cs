using System.Numerics;

namespace Crayonbox.Game.Colouring;

/// <summary>Smooths a drawn polyline: cubic Bézier curves through the points, sampled finer where they bend.</summary>
public static class BezierPath
{
    private const float Scale = 0.3f;

    /// <summary>The smoothed path through the points; fewer than two points come back as they are.</summary>
    public static List<Vector3> Smooth(IReadOnlyList<Vector3> points)
    {
        var result = new List<Vector3>();
        if (points.Count < 2) { result.AddRange(points); return result; }
        var control = ControlPoints(points);
        int curves = (control.Count - 1) / 3;
        for (int c = 0; c < curves; c++)
        {
            var p0 = control[3 * c];
            var p1 = control[3 * c + 1];
            var p2 = control[3 * c + 2];
            var p3 = control[3 * c + 3];
            var samples = new List<Vector3> { p0, p3 };
            Split(samples, 0, p0, p1, p2, p3, 0f, 1f);
            if (c > 0) samples.RemoveAt(0);
            result.AddRange(samples);
        }
        return result;
    }

    /// <summary>Three control points per inner point (one each for the ends), tangent to the neighbours' direction.</summary>
    public static List<Vector3> ControlPoints(IReadOnlyList<Vector3> p)
    {
        int n = p.Count;
        var c = new List<Vector3>(3 * n);
        for (int i = 0; i < n; i++)
        {
            if (i == 0)
            {
                c.Add(p[0]);
                c.Add(p[0] + Scale * (p[1] - p[0]));
            }
            else if (i == n - 1)
            {
                c.Add(p[n - 1] - Scale * (p[n - 1] - p[n - 2]));
                c.Add(p[n - 1]);
            }
            else
            {
                var d = p[i + 1] - p[i - 1];
                var t = d.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(d);
                c.Add(p[i] - Scale * t * (p[i] - p[i - 1]).Length());
                c.Add(p[i]);
                c.Add(p[i] + Scale * t * (p[i + 1] - p[i]).Length());
            }
        }
        return c;
    }

    private static Vector3 At(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float u = 1 - t;
        return u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3;
    }

    // Inserts samples between samples[index] and samples[index + 1], which lie at t0 and t1; returns how many it added.
    private static int Split(List<Vector3> samples, int index, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t0, float t1)
    {
        var a = samples[index];
        var b = samples[index + 1];
        if ((a - b).LengthSquared() < 0.01f) return 0;
        float tm = (t0 + t1) / 2;
        var m = At(p0, p1, p2, p3, tm);
        var da = a - m;
        var db = b - m;
        bool bends = da.LengthSquared() > 0 && db.LengthSquared() > 0 && Vector3.Dot(Vector3.Normalize(da), Vector3.Normalize(db)) > -0.99f;
        if (!bends && MathF.Abs(tm - 0.5f) >= 0.0001f) return 0;
        samples.Insert(index + 1, m);
        int left = Split(samples, index, p0, p1, p2, p3, t0, tm);
        int right = Split(samples, index + 1 + left, p0, p1, p2, p3, tm, t1);
        return 1 + left + right;
    }
}
