using System.Text.Json;
using System.Text.Json.Serialization;
using Crayonbox.Engine.Content;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Mathx;

namespace Crayonbox.Game.Colouring;

/// <summary>
/// The colouring content listed by the data file "Colouring/catalog": the pictures, the palette, the gradients,
/// the stamps, the line textures and the tool icons. A missing or damaged file gives an empty catalogue.
/// </summary>
public sealed class ColouringCatalog
{
    public const string Path = "Coloring/catalog";
    private const int MaxPictures = 64;

    public List<ShapeDefinition> Shapes { get; } = new();
    public List<Color> Palette { get; } = new();
    public List<Color[]> Gradients { get; } = new();
    public List<string> Stamps { get; } = new();
    public Dictionary<string, string> Textures { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, string> Icons { get; } = new(StringComparer.Ordinal);

    private static ColouringCatalog? _loaded;

    /// <summary>The catalogue of the assets, read once per run.</summary>
    public static ColouringCatalog Load() => _loaded ??= FromAssets();

    private static ColouringCatalog FromAssets()
    {
        var store = Engine.Hosting.Runtime.Current.Resources;
        var c = store.FileFor(Path, new[] { ".json" }) != null ? Parse(Resources.LoadText(Path)) : new ColouringCatalog();
        if (c.Shapes.Count == 0) c.AddNumberedPictures(store);
        return c;
    }

    // Pictures named "Shape 1", "Shape 2", ... with their thumbnails and, for pictures of parts, a list of the parts.
    private void AddNumberedPictures(Engine.Content.ResourceStore store)
    {
        for (int i = 1; i <= MaxPictures; i++)
        {
            var name = "Shape " + i;
            var picture = "Coloring/Pictures/" + name;
            if (store.FileFor(picture, new[] { ".png" }) == null) break;
            var parts = new List<PartDefinition>();
            var partsFile = "Coloring/Parts/" + name;
            if (store.FileFor(partsFile, new[] { ".json" }) != null) parts = ParseParts(Resources.LoadText(partsFile));
            Shapes.Add(new ShapeDefinition(name, picture, "Coloring/Thumbnails/" + name, parts));
        }
    }

    /// <summary>A parts list: rectangles in picture pixels counted from the top row, turned to y upward.</summary>
    public static List<PartDefinition> ParseParts(string? json)
    {
        var list = new List<PartDefinition>();
        if (string.IsNullOrWhiteSpace(json)) return list;
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            int height = root.TryGetProperty("height", out var h) ? h.GetInt32() : 0;
            if (!root.TryGetProperty("parts", out var parts)) return list;
            foreach (var p in parts.EnumerateArray())
            {
                var file = (p.TryGetProperty("sprite", out var sp) ? sp : p.GetProperty("file")).GetString();
                if (string.IsNullOrEmpty(file)) continue;
                int x = p.GetProperty("x").GetInt32(), y = p.GetProperty("y").GetInt32(), ph = p.GetProperty("height").GetInt32();
                var sprite = file.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? file[..^4] : file;
                list.Add(new PartDefinition(p.GetProperty("name").GetString() ?? "Part " + (list.Count + 1), sprite, x, height - (y + ph)));
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            Debug.LogWarning("A parts list could not be read: " + e.Message);
        }
        return list;
    }

    public static ColouringCatalog Parse(string? json)
    {
        var c = new ColouringCatalog();
        if (string.IsNullOrWhiteSpace(json)) return c;
        try
        {
            var file = JsonSerializer.Deserialize<CatalogFile>(json, Options);
            if (file == null) return c;
            foreach (var s in file.Shapes ?? new())
            {
                if (string.IsNullOrEmpty(s.Name) || string.IsNullOrEmpty(s.Picture)) continue;
                var parts = (s.Parts ?? new()).Where(p => !string.IsNullOrEmpty(p.Sprite))
                    .Select((p, i) => new PartDefinition(string.IsNullOrEmpty(p.Name) ? "Part " + (i + 1) : p.Name!, p.Sprite!, p.X, p.Y)).ToList();
                c.Shapes.Add(new ShapeDefinition(s.Name!, s.Picture!, s.Thumbnail ?? s.Picture!, parts));
            }
            foreach (var hex in file.Palette ?? new()) if (TryColour(hex, out var col)) c.Palette.Add(col);
            foreach (var g in file.Gradients ?? new())
            {
                var keys = g.Select(h => TryColour(h, out var col) ? col : (Color?)null).Where(x => x != null).Select(x => x!.Value).ToArray();
                if (keys.Length > 0) c.Gradients.Add(keys);
            }
            c.Stamps.AddRange((file.Stamps ?? new()).Where(s => !string.IsNullOrEmpty(s)));
            foreach (var (k, v) in file.Textures ?? new()) c.Textures[k] = v;
            foreach (var (k, v) in file.Icons ?? new()) c.Icons[k] = v;
        }
        catch (JsonException e)
        {
            Debug.LogWarning("The colouring catalogue could not be read: " + e.Message);
        }
        return c;
    }

    private static bool TryColour(string? hex, out Color colour)
    {
        colour = default;
        if (hex is not { Length: 7 or 9 } || hex[0] != '#') return false;
        try { colour = Color.Hex(hex); return true; }
        catch (FormatException) { return false; }
    }

    private static readonly JsonSerializerOptions Options = new() { PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private sealed class CatalogFile
    {
        [JsonPropertyName("shapes")] public List<ShapeEntry>? Shapes { get; set; }
        [JsonPropertyName("palette")] public List<string>? Palette { get; set; }
        [JsonPropertyName("gradients")] public List<List<string>>? Gradients { get; set; }
        [JsonPropertyName("stamps")] public List<string>? Stamps { get; set; }
        [JsonPropertyName("textures")] public Dictionary<string, string>? Textures { get; set; }
        [JsonPropertyName("icons")] public Dictionary<string, string>? Icons { get; set; }
    }

    private sealed class ShapeEntry
    {
        public string? Name { get; set; }
        public string? Picture { get; set; }
        public string? Thumbnail { get; set; }
        public List<PartEntry>? Parts { get; set; }
    }

    private sealed class PartEntry
    {
        public string? Name { get; set; }
        public string? Sprite { get; set; }
        public int X { get; set; }
        public int Y { get; set; }
    }
}
