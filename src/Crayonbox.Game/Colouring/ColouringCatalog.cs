/*
 * Turns the colouring data file, a JSON text, into typed lists and dictionaries that the colouring
 * mode reads for the rest of the run. Load parses the asset the first time it is asked and then
 * hands the same instance to every caller, so a change made to a list through one caller is seen
 * by the others. Parse walks the sections in a fixed order and fills a fresh catalogue through the
 * Read methods, which get at the JSON through small helpers that answer a missing or wrongly typed
 * value with a default. Values without such a default throw, which ends the read with a warning
 * and keeps what was filled in before.
 */
using System.Globalization;
using System.Text.Json;
using Crayonbox.Engine.Content;
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Rendering;

namespace Crayonbox.Game.Colouring;

/// <summary>
/// The colouring content listed by the data file "Coloring/Coloring": the pictures with their parts and locks,
/// the colours, watercolours, eraser, gradients and stamps, the tools, the thicknesses, the button and other
/// pictures and the sounds. A missing or damaged file gives an empty catalogue.
/// </summary>
public sealed class ColouringCatalog
{
    public const string Path = "Coloring/Coloring";

    public List<ShapeDefinition> Shapes { get; } = new();
    /// <summary>
    /// Keyed by the picture's index in Shapes, not by item id; a picture without an entry has no
    /// lock in the data file.
    /// </summary>
    public Dictionary<int, CatalogLock> PictureLocks { get; } = new();
    /// <summary>
    /// Keys are the section names as spelled in the file plus "eraser", compared by exact case. A
    /// section that is absent or not an array has no entry at all, so look keys up with that in
    /// mind.
    /// </summary>
    public Dictionary<string, List<CatalogContent>> Contents { get; } = new(StringComparer.Ordinal);
    public List<CatalogTool> Tools { get; } = new();
    public List<float> Thicknesses { get; } = new();
    public Dictionary<string, string> Buttons { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, string> Sprites { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, string> Sounds { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// The cast marks null as the starting value, since a RunValue can also be built from a
    /// factory, as ColouringState does. Parse returns an empty catalogue rather than null for a
    /// missing file, so that result is kept too and the asset is not read again in the same run.
    /// </summary>
    private static readonly RunValue<ColouringCatalog?> Loaded = new((ColouringCatalog?)null);

    /// <summary>The catalogue of the assets, read once per run.</summary>
    public static ColouringCatalog Load() => Loaded.Value ??= Parse(Resources.LoadText(Path));

    public string? Button(string key) => Buttons.TryGetValue(key, out var v) ? v : null;
    public string? Sprite(string key) => Sprites.TryGetValue(key, out var v) ? v : null;

    /// <summary>
    /// Broken JSON syntax fails before any section is read and gives an empty catalogue. A bad
    /// value further on stops only the rest: if a tool's lock has no itemId, the pictures, contents
    /// and earlier tools stay, while thicknesses, buttons, sprites and sounds remain empty.
    /// </summary>
    public static ColouringCatalog Parse(string? json)
    {
        var c = new ColouringCatalog();
        if (string.IsNullOrWhiteSpace(json)) return c;
        try
        {
            // The document is disposed when the block ends, so the readers copy strings and
            // numbers out and must not keep a JsonElement in the catalogue.
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.TryGetProperty("pictures", out var pictures)) c.ReadPictures(pictures);
            // The list is stored only after ReadContents returns, so a list that fails halfway
            // leaves no entry under its key.
            foreach (var key in new[] { "colours", "watercolours", "gradients", "stamps" })
                if (root.TryGetProperty(key, out var list) && list.ValueKind == JsonValueKind.Array) c.Contents[key] = ReadContents(list);
            // The eraser is a single colour in the file; it is wrapped as a list of one item so
            // that it has the same shape as the other contents.
            if (Str(root, "eraser") is { } eraser) c.Contents["eraser"] = new() { new CatalogContent("Eraser", new Gradient(CommonUtil.StringRGBA32ToColor(eraser).ToColor()), null) };
            if (root.TryGetProperty("tools", out var tools)) foreach (var t in tools.EnumerateArray()) if (ReadTool(t) is { } tool) c.Tools.Add(tool);
            if (root.TryGetProperty("thicknesses", out var th)) foreach (var v in th.EnumerateArray()) c.Thicknesses.Add(v.GetSingle());
            Strings(root, "buttons", c.Buttons);
            Strings(root, "sprites", c.Sprites);
            Strings(root, "sounds", c.Sounds);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or KeyNotFoundException)
        {
            Debug.LogWarning("The colouring catalogue could not be read: " + e.Message);
        }
        return c;
    }

    private void ReadPictures(JsonElement pictures)
    {
        foreach (var p in pictures.EnumerateArray())
        {
            var picture = Str(p, "picture");
            if (picture == null) continue;
            // The name is the text after the last slash: "Animals/Cat" gives "Cat". Without a
            // slash LastIndexOf gives -1, the slice starts at 0 and the whole text is the name.
            var name = picture[(picture.LastIndexOf('/') + 1)..];
            int height = p.TryGetProperty("height", out var h) && h.ValueKind == JsonValueKind.Number ? h.GetInt32() : 0;
            var parts = new List<PartDefinition>();
            if (p.TryGetProperty("parts", out var list) && list.ValueKind == JsonValueKind.Array)
            {
                foreach (var part in list.EnumerateArray())
                {
                    var sprite = Str(part, "sprite");
                    if (sprite == null) continue;
                    // These three have no default: a part with a sprite but without one of them
                    // throws and ends the whole catalogue read, not just this part. In a picture
                    // 1000 high, a part at y 100 with height 200 ends at row 300 from the top, so
                    // its bottom edge is stored as 1000 - 300 = 700.
                    int x = part.GetProperty("x").GetInt32(), y = part.GetProperty("y").GetInt32(), ph = part.GetProperty("height").GetInt32();
                    // Rows are counted from the top in the file; the game counts them upward.
                    parts.Add(new PartDefinition(Str(part, "name") ?? "Part " + (parts.Count + 1), sprite, x, height - (y + ph)));
                }
            }
            // Taken before the add, so it is the index this picture is about to get. Entries
            // skipped above do not count: if the second of three has no picture path, the third
            // gets index 1.
            int index = Shapes.Count;
            Shapes.Add(new ShapeDefinition(name, picture, Str(p, "thumbnail") ?? picture, parts) { Title = Str(p, "title") ?? name });
            if (ReadLock(p) is { } l) PictureLocks[index] = l;
        }
    }

    private static List<CatalogContent> ReadContents(JsonElement list)
    {
        var items = new List<CatalogContent>();
        foreach (var e in list.EnumerateArray())
        {
            // The fallback number counts from 0, so an unnamed first item is "Item 0", whereas
            // unnamed picture parts count from 1.
            var name = Str(e, "name") ?? "Item " + items.Count;
            Gradient colours;
            // A "keys" array makes a gradient with one key per entry and takes precedence over
            // "color"; otherwise the item has one plain colour, white when none is given.
            if (e.TryGetProperty("keys", out var keys) && keys.ValueKind == JsonValueKind.Array)
            {
                colours = new Gradient();
                foreach (var k in keys.EnumerateArray())
                    colours.AddKey(k.GetProperty("time").GetSingle(), CommonUtil.StringRGBA32ToColor(Str(k, "color")).ToColor());
            }
            else colours = new Gradient(Str(e, "color") is { } col ? CommonUtil.StringRGBA32ToColor(col).ToColor() : Color.White);
            items.Add(new CatalogContent(name, colours, Str(e, "sprite") ?? Str(e, "item")));
        }
        return items;
    }

    private static CatalogTool? ReadTool(JsonElement t)
    {
        var name = Str(t, "name");
        // A tool without a name, or with a feature that is no ToolFeature value, is dropped
        // without a warning. The match is case-sensitive.
        if (name == null || !Enum.TryParse<ToolFeature>(Str(t, "feature"), out var feature)) return null;
        // The result is ignored on purpose of the default: a missing or unknown mode leaves the
        // enum's zero value and the tool is still kept.
        Enum.TryParse<LineTextureMode>(Str(t, "textureMode"), out var mode);
        float factor = t.TryGetProperty("thicknessFactor", out var f) && f.ValueKind == JsonValueKind.Number ? f.GetSingle() : 1;
        // The two flags default in opposite ways: drips needs an explicit true, while roundedEdges
        // stays on unless the file says false.
        return new CatalogTool(name, feature, Str(t, "icon"), Str(t, "contents"), Str(t, "item"), Str(t, "texture"), mode, factor,
            Bool(t, "drips"), !t.TryGetProperty("roundedEdges", out var r) || r.ValueKind != JsonValueKind.False, Str(t, "sound"), ReadLock(t));
    }

    private static CatalogLock? ReadLock(JsonElement e)
    {
        // Null means the item has no lock. Once a lock object is present its itemId is required,
        // while free, level and gold fall back to false, 0 and 0.
        if (!e.TryGetProperty("lock", out var l) || l.ValueKind != JsonValueKind.Object) return null;
        return new CatalogLock(l.GetProperty("itemId").GetInt32(), Bool(l, "free"), Int(l, "level"), Int(l, "gold"));
    }

    private static string? Str(JsonElement e, string key) => e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
    private static bool Bool(JsonElement e, string key) => e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.True;
    /// <summary>
    /// Only a missing or non-number value becomes 0; a number that is no 32-bit integer, such as
    /// 2.5, throws a FormatException that Parse catches.
    /// </summary>
    private static int Int(JsonElement e, string key) => e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetInt32() : 0;

    private static void Strings(JsonElement root, string key, Dictionary<string, string> into)
    {
        if (!root.TryGetProperty(key, out var o) || o.ValueKind != JsonValueKind.Object) return;
        // Values that are not strings are skipped, and when a name occurs twice the last one wins.
        foreach (var p in o.EnumerateObject()) if (p.Value.ValueKind == JsonValueKind.String) into[p.Name] = p.Value.GetString()!;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Shapes.Count} pictures, {Tools.Count} tools");
}
