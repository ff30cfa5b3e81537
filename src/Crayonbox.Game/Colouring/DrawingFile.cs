using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Storage;

namespace Crayonbox.Game.Colouring;

/// <summary>
/// A picture's drawing between runs, beside its fills in the store: one file per picture in the data folder, its
/// steps in undo order. A fill step names a stored fill by number; lines, stamps and part colours carry what is
/// needed to draw them again.
/// </summary>
public static class DrawingFile
{
    public const string Folder = "Colouring";

    /// <summary>The file of picture n: "Colouring/n Shape.json" in the data folder.</summary>
    public static string PathOf(int shape) =>
        Path.Combine(Files.PersistentDataPath, Folder, shape.ToString(CultureInfo.InvariantCulture) + " Shape.json");

    /// <summary>One stored step.</summary>
    public abstract record Step(int Order);

    /// <summary>The stored fill with this number.</summary>
    public sealed record FillStep(int Index) : Step(0);

    /// <summary>A line: the tool that drew it, its colours, width and points (x, y pairs), and its drips (x, y, end x, end y, width, end width).</summary>
    public sealed record LineStep(string Tool, IReadOnlyList<(float Time, Color Colour)> Colours, float Width, int Order, float[] Points, float[] Drips) : Step(Order);

    /// <summary>A stamp: the content it shows, its colour, centre and size.</summary>
    public sealed record StampStep(string Content, Color Colour, Vector2 At, Vector2 Size, int Order) : Step(Order);

    /// <summary>A part of a picture built from parts, coloured.</summary>
    public sealed record PartStep(string Part, Color Colour, int Order) : Step(Order);

    /// <summary>A bucket fill carried whole (the journal of an unsaved visit): where it was let go, the region's colour and the new one.</summary>
    public sealed record BucketStep(float X, float Y, Color32 OldColour, Color32 NewColour) : Step(0);

    /// <summary>A start again (the journal of an unsaved visit): what came before it is off the page until it is undone.</summary>
    public sealed record WipeStep() : Step(0);

    /// <summary>
    /// How far a stored number may go. A child's drawing stays well inside: lines start and end over the picture
    /// (12.6 x 8.9 units), the widest brush is under 1 unit, stamps under 4 units, a picture is at most a few thousand
    /// pixels a side. Anything beyond is a damaged step.
    /// </summary>
    public const float CoordinateLimit = 12f, WidthMin = 0.001f, WidthMax = 4f, StampSizeMax = 20f, PixelLimit = 16384f;

    /// <summary>
    /// How much of a picture is read: steps (lines, stamps, part colours and fills together), points of all its lines,
    /// points of one line, and the file's size. An afternoon of scribbling on one picture stays far inside (a line
    /// gets a point for every 0.05 units the pointer moves: a stroke across the whole picture is about 250 points).
    /// </summary>
    public const int MaxSteps = 5000, MaxPoints = 150_000, MaxLinePoints = 20_000, MaxBytes = 16 * 1024 * 1024;

    public static byte[] Write(IReadOnlyList<Step> steps, int? pointer = null)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            if (pointer is { } undoAt) w.WriteNumber("pointer", undoAt);
            w.WriteStartArray("steps");
            foreach (var step in steps)
            {
                w.WriteStartObject();
                switch (step)
                {
                    case FillStep f:
                        w.WriteNumber("fill", f.Index);
                        break;
                    case WipeStep:
                        w.WriteBoolean("wipe", true);
                        break;
                    case BucketStep b:
                        Numbers(w, "bucket", new[] { b.X, b.Y });
                        w.WriteStartArray("old");
                        Bytes(w, b.OldColour);
                        w.WriteEndArray();
                        w.WriteStartArray("new");
                        Bytes(w, b.NewColour);
                        w.WriteEndArray();
                        break;
                    case LineStep l:
                        w.WriteString("line", l.Tool);
                        w.WriteStartArray("colours");
                        foreach (var (t, c) in l.Colours)
                        {
                            w.WriteStartArray();
                            w.WriteNumberValue(t);
                            Channels(w, c);
                            w.WriteEndArray();
                        }
                        w.WriteEndArray();
                        w.WriteNumber("width", l.Width);
                        Numbers(w, "points", l.Points);
                        if (l.Drips.Length > 0) Numbers(w, "drips", l.Drips);
                        break;
                    case StampStep s:
                        w.WriteString("stamp", s.Content);
                        Colour(w, s.Colour);
                        Numbers(w, "at", new[] { s.At.X, s.At.Y });
                        Numbers(w, "size", new[] { s.Size.X, s.Size.Y });
                        break;
                    case PartStep p:
                        w.WriteString("part", p.Part);
                        Colour(w, p.Colour);
                        break;
                }
                if (step is not (FillStep or BucketStep or WipeStep)) w.WriteNumber("order", step.Order);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// The steps of a file; null when there is none. A file that is not one of ours gives null and a problem;
    /// a step that cannot be read is left out and counted.
    /// </summary>
    public static List<Step>? Read(byte[] bytes, out string? problem, out int skipped) => Read(bytes, out problem, out skipped, out _, out _);

    /// <summary>Reads a drawing or journal file, refusing one larger than any drawing before reading it whole.</summary>
    public static List<Step>? ReadFile(string path, out string? problem, out int skipped, out int? pointer, out int beyond)
    {
        long length = new FileInfo(path).Length;
        if (length > MaxBytes)
        {
            (problem, skipped, pointer, beyond) = ("it is " + length / (1024 * 1024) + " MB, more than any drawing", 0, null, 0);
            return null;
        }
        return Read(File.ReadAllBytes(path), out problem, out skipped, out pointer, out beyond);
    }

    /// <summary>
    /// As <see cref="Read(byte[], out string?, out int)"/>, with the undo position a journal keeps (null when the file
    /// has none) and the number of steps past the bounds (<see cref="MaxSteps"/>, <see cref="MaxPoints"/>), which are
    /// left out as damaged ones are.
    /// </summary>
    public static List<Step>? Read(byte[] bytes, out string? problem, out int skipped, out int? pointer, out int beyond)
    {
        problem = null;
        pointer = null;
        skipped = 0;
        beyond = 0;
        if (bytes.Length > MaxBytes)
        {
            problem = "it is " + bytes.Length / (1024 * 1024) + " MB, more than any drawing";
            return null;
        }
        JsonDocument doc;
        try { doc = JsonDocument.Parse(bytes); }
        catch (JsonException e)
        {
            problem = e.Message;
            return null;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("steps", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                problem = "it holds no list of steps";
                return null;
            }
            if (doc.RootElement.TryGetProperty("pointer", out var kept) && kept.TryGetInt32(out var at)) pointer = at;
            var steps = new List<Step>(Math.Min(list.GetArrayLength(), MaxSteps));
            int points = 0;
            foreach (var e in list.EnumerateArray())
            {
                if (steps.Count >= MaxSteps) { beyond++; continue; }
                if (ReadStep(e) is not { } step) { skipped++; continue; }
                int more = step is LineStep l ? l.Points.Length / 2 : 0;
                if (points + more > MaxPoints) { beyond++; continue; }
                points += more;
                steps.Add(step);
            }
            return steps;
        }
    }

    private static Step? ReadStep(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) return null;
        try
        {
            if (e.TryGetProperty("fill", out var fill)) return fill.TryGetInt32(out var k) && k >= 0 ? new FillStep(k) : null;
            if (e.TryGetProperty("wipe", out _)) return new WipeStep();
            if (e.TryGetProperty("bucket", out var bucket))
            {
                var at = Floats(bucket, 2);
                if (!Within(at, 0, PixelLimit)) return null;
                return new BucketStep(at[0], at[1], ReadBytes(e.GetProperty("old")), ReadBytes(e.GetProperty("new")));
            }
            int order = e.GetProperty("order").GetInt32();
            if (e.TryGetProperty("line", out var tool))
            {
                var colours = new List<(float, Color)>();
                foreach (var k in e.GetProperty("colours").EnumerateArray())
                {
                    var v = Floats(k, 5);
                    if (!Within(v, 0, 1)) return null;
                    colours.Add((v[0], new Color(v[1], v[2], v[3], v[4])));
                }
                var points = Floats(e.GetProperty("points"), -1);
                var drips = e.TryGetProperty("drips", out var d) ? Floats(d, -1) : Array.Empty<float>();
                if (points.Length % 2 != 0 || drips.Length % 6 != 0 || points.Length / 2 > MaxLinePoints || drips.Length / 6 > MaxLinePoints) return null;
                float width = e.GetProperty("width").GetSingle();
                if (!(width >= WidthMin && width <= WidthMax) || !Within(points, -CoordinateLimit, CoordinateLimit)) return null;
                for (int i = 0; i < drips.Length; i += 6)
                {
                    if (!Within(drips.AsSpan(i, 4), -CoordinateLimit, CoordinateLimit) || !Within(drips.AsSpan(i + 4, 2), 0, WidthMax)) return null;
                }
                return new LineStep(tool.GetString() ?? "", colours, width, order, points, drips);
            }
            if (e.TryGetProperty("stamp", out var stamp))
            {
                var at = Floats(e.GetProperty("at"), 2);
                var size = Floats(e.GetProperty("size"), 2);
                if (!Within(at, -CoordinateLimit, CoordinateLimit) || !(size[0] > 0 && size[0] <= StampSizeMax && size[1] > 0 && size[1] <= StampSizeMax)) return null;
                return new StampStep(stamp.GetString() ?? "", ReadColour(e), new Vector2(at[0], at[1]), new Vector2(size[0], size[1]), order);
            }
            if (e.TryGetProperty("part", out var part)) return new PartStep(part.GetString() ?? "", ReadColour(e), order);
            return null;
        }
        catch (Exception x) when (x is KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    private static Color ReadColour(JsonElement e)
    {
        var v = Floats(e.GetProperty("colour"), 4);
        if (!Within(v, 0, 1)) throw new FormatException("a colour channel out of range");
        return new Color(v[0], v[1], v[2], v[3]);
    }

    private static Color32 ReadBytes(JsonElement array)
    {
        if (array.ValueKind != JsonValueKind.Array || array.GetArrayLength() != 4) throw new FormatException("not four channels");
        Span<byte> c = stackalloc byte[4];
        int i = 0;
        foreach (var v in array.EnumerateArray()) c[i++] = v.GetByte();
        return new Color32(c[0], c[1], c[2], c[3]);
    }

    private static bool Within(ReadOnlySpan<float> values, float min, float max)
    {
        foreach (var v in values) if (!(v >= min && v <= max)) return false;
        return true;
    }

    // The numbers of an array, all finite; a length other than the expected one (unless -1) is a damaged step.
    private static float[] Floats(JsonElement array, int expected)
    {
        if (array.ValueKind != JsonValueKind.Array) throw new FormatException("not a list of numbers");
        var values = new float[array.GetArrayLength()];
        if (expected >= 0 && values.Length != expected) throw new FormatException("a list of the wrong length");
        int i = 0;
        foreach (var v in array.EnumerateArray())
        {
            float f = v.GetSingle();
            if (!float.IsFinite(f)) throw new FormatException("not a finite number");
            values[i++] = f;
        }
        return values;
    }

    private static void Colour(Utf8JsonWriter w, Color c)
    {
        w.WriteStartArray("colour");
        Channels(w, c);
        w.WriteEndArray();
    }

    private static void Channels(Utf8JsonWriter w, Color c)
    {
        w.WriteNumberValue(c.R);
        w.WriteNumberValue(c.G);
        w.WriteNumberValue(c.B);
        w.WriteNumberValue(c.A);
    }

    private static void Bytes(Utf8JsonWriter w, Color32 c)
    {
        w.WriteNumberValue(c.R);
        w.WriteNumberValue(c.G);
        w.WriteNumberValue(c.B);
        w.WriteNumberValue(c.A);
    }

    private static void Numbers(Utf8JsonWriter w, string name, float[] values)
    {
        w.WriteStartArray(name);
        foreach (var v in values) w.WriteNumberValue(v);
        w.WriteEndArray();
    }
}
