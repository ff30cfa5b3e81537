/*
 * Gathers the page, palette and tool tables into one object graph, writes it as
 * Coloring/Coloring.json, then synthesizes the shutter sound. Generate drives it all: Lock and
 * Tool shape the repeated entries, and ReadParts pulls in the region lists that
 * ColouringPictureGenerator has written to disk. That generator therefore has to run first, or the
 * pages built from parts stop the run with an exception. A page's zero-based index ties together
 * its picture, its files and its lock.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Crayonbox.Assets;

/// <summary>
/// Coloring/Coloring.json, the list the colouring scenes read: pages (with their parts and locks),
/// colours, gradients, stamps, tools and the other pictures; and the camera shutter sound.
/// Resource paths are relative to assets/ without the extension.
/// </summary>
public sealed class ColouringDataGenerator : IAssetGenerator
{
    public string Name => "ColouringData";

    // Eight locked pages and two locked tools, using all three ways of unlocking.
    private static readonly Dictionary<int, object> PageLocks = new()
    {
        [16] = Lock(101, gold: 50),
        [17] = Lock(102, level: 2),
        [18] = Lock(103, free: true),
        [19] = Lock(104, gold: 80),
        [20] = Lock(105, level: 3),
        [21] = Lock(106, gold: 120),
        [22] = Lock(107, level: 4),
        [23] = Lock(108, gold: 150),
    };

    public void Generate(AssetContext context)
    {
        // The index is zero-based in shape and in PageLocks but one-based in names and files:
        // index 16 gives shape 16, name "Shape-17" and picture "Coloring/Pictures/Shape 17". The
        // [..^4] cuts ".png". The query is lazy, so ReadParts does not run here but while the data
        // is serialized.
        var pictures = ColouringPicture.All.Select((p, i) => new
        {
            shape = i,
            name = $"Shape-{i + 1}",
            title = p.Title,
            picture = ColouringPictureGenerator.PicturePath(i)[..^4],
            thumbnail = ColouringPictureGenerator.ThumbnailPath(i)[..^4],
            width = ColouringPictureGenerator.W,
            height = ColouringPictureGenerator.H,
            parts = p.Parts ? ReadParts(context, i) : null,
            @lock = PageLocks.GetValueOrDefault(i),
        });

        // Text writes decimal channels, so Cherry, 0xE53935, becomes "229,57,53,255".
        var colours = ColouringPalette.Colours.Select(c => new { name = c.Name, color = ColouringPalette.Text(c.Rgb) }).ToArray();
        // Member names become the JSON keys as they stand, since no naming policy is set; renaming
        // one changes the file format. Gradient times spread evenly from 0 to 1: six keys give 0,
        // 0.2, 0.4, 0.6, 0.8 and 1. A single key takes 0, because 0/0 would be NaN, which the
        // serializer refuses. Button keys only have their first letter lowered, as in "zoomIn".
        var data = new
        {
            pictures,
            colours,
            watercolours = ColouringPalette.Colours.Select(c => new { name = c.Name, color = ColouringPalette.Text(c.Rgb, ColouringPalette.WatercolourAlpha) }),
            eraser = ColouringPalette.Text(ColouringPalette.Eraser),
            gradients = ColouringPalette.Gradients.Select((g, i) => new
            {
                name = g.Name,
                keys = g.Keys.Select((k, j) => new { time = g.Keys.Length == 1 ? 0f : j / (float)(g.Keys.Length - 1), color = ColouringPalette.Text(k) }),
                item = ColouringArtGenerator.GradientItem(i)[..^4],
            }),
            stamps = ColouringPalette.Stamps.Select(s => new { name = s.Name, sprite = ColouringArtGenerator.Stamp(s.Name)[..^4] }),
            thicknesses = new[] { 0.05f, 0.1f, 0.25f, 0.4f },
            tools = new object[]
            {
                Tool("PencilTool", "Line", "Pencil", "colours", "Coloring/Contents/Pencil", sound: "Pencil", factor: 0.6f),
                Tool("CrayonTool", "Line", "Crayon", "colours", "Coloring/Contents/Crayon", texture: "Coloring/Textures/Crayon", mode: "Tile", sound: "Pencil"),
                Tool("GradientTool", "Line", "Gradient", "gradients", null, sound: "Pencil"),
                Tool("PaintTool", "Line", "PaintBrush", "colours", "Coloring/Contents/Blob", sound: "Paint", factor: 1.4f, drips: true),
                Tool("WaterColorTool", "Line", "Watercolour", "watercolours", "Coloring/Contents/Drop", texture: "Coloring/Textures/Watercolour", mode: "Stretch", sound: "Paint", factor: 1.6f, lockInfo: Lock(202, level: 2)),
                Tool("PaintRollerTool", "Line", "PaintRoller", "colours", "Coloring/Contents/Blob", texture: "Coloring/Textures/Roller", mode: "Tile", sound: "Paint", factor: 2.4f, rounded: false),
                Tool("SparkleTool", "Line", "Sparkle", "colours", "Coloring/Contents/Star", texture: "Coloring/Textures/Sparkle", mode: "Tile", sound: "Spray", factor: 1.6f, lockInfo: Lock(201, gold: 60)),
                Tool("EraserTool", "Line", "Eraser", "eraser", null, sound: "Eraser", factor: 1.6f),
                Tool("BucketTool", "Fill", "Bucket", "colours", "Coloring/Contents/Blob", sound: null),
                Tool("StampTool", "Stamp", "Stamps", "stamps", null, sound: null),
                Tool("HandTool", "Hand", "Hand", null, null, sound: null),
            },
            buttons = new[] { "Undo", "Redo", "Clean", "Next", "Previous", "Photo", "ZoomIn", "ZoomOut", "Share", "Lock" }
                .ToDictionary(b => char.ToLowerInvariant(b[0]) + b[1..], b => ColouringArtGenerator.Icon(b)[..^4]),
            sprites = new
            {
                drip = "Coloring/Drip",
                flash = "Coloring/Flash",
                frame = "Coloring/Frame",
                lockOverlay = "Coloring/LockOverlay",
                dot = "Coloring/Dot",
                dotActive = "Coloring/DotActive",
            },
            sounds = new { shutter = "Shutter", fill = "Splash", stamp = "Stamp" },
        };

        // The lazy queries run here, so a missing parts file throws before Coloring.json is
        // written. Nulls are kept, so an unlocked page or tool still has a "lock" key, and a page
        // without parts a "parts" key.
        var json = JsonSerializer.Serialize(data, new JsonSerializerOptions { WriteIndented = true, DefaultIgnoreCondition = System.Text.Json.Serialization.JsonIgnoreCondition.Never });
        context.WriteText("Coloring/Coloring.json", json + "\n");
        WavWriter.Save(context, "Sounds/Shutter.wav", Synth.Normalize(Shutter(), 0.89f));
    }

    /// <summary>
    /// The way is chosen in the order free, level, gold, so a level wins even when a price is given
    /// too. Lock(102, level: 2) gives way "level" and gold 2 * 40 = 80; Lock(101, gold: 50) gives
    /// way "gold" and level 0; a free lock costs 0.
    /// </summary>
    private static object Lock(int item, bool free = false, int level = 0, int gold = 0) => new
    {
        itemId = item,
        way = free ? "free" : level > 0 ? "level" : "gold",
        free,
        level,
        // A level-bound item can also be bought, at a price that grows with the level.
        gold = gold > 0 ? gold : level * 40,
    };

    /// <summary>
    /// Contents names another key of the same JSON, such as "colours" or "eraser", so the two must
    /// be renamed together; it is null for the hand, which has nothing to choose. The icon comes in
    /// as a bare name and goes out as a resource path.
    /// </summary>
    private static object Tool(string name, string feature, string icon, string? contents, string? item, string? sound,
        string? texture = null, string mode = "Stretch", float factor = 1, bool drips = false, bool rounded = true, object? lockInfo = null) => new
        {
            name,
            feature,
            icon = ColouringArtGenerator.Icon(icon)[..^4],
            contents,
            item,
            texture,
            textureMode = mode,
            thicknessFactor = factor,
            drips,
            roundedEdges = rounded,
            sound,
            @lock = lockInfo,
        };

    private static JsonNode? ReadParts(AssetContext context, int index)
    {
        var path = Path.Combine(context.AssetsDir, ColouringPictureGenerator.PartsPath(index));
        // Only the "parts" array is taken, and DeepClone detaches it from the parsed file. A file
        // without that key yields null, which reads the same as a page with no parts.
        return File.Exists(path) ? JsonNode.Parse(File.ReadAllText(path))?["parts"]?.DeepClone() : throw new InvalidOperationException($"Run the Coloring generator first: {path} is missing.");
    }

    // Two mechanical clicks around a short whirr of the shutter.
    private static float[] Shutter()
    {
        var b = Synth.Buffer(0.32);
        var noise = Synth.Noise(b.Length, 81);
        var filter = new StateVariableFilter(0.7f);
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            // The filter carries state from sample to sample, so it has to process each one in
            // order, even where both envelopes are near zero. High and Band below are the outputs
            // of this step.
            filter.Process(noise[i], 5200);
            // Falls to about 37% after 6 ms. The second click starts at 0.11 s and fades a little
            // slower, over 9 ms.
            var first = MathF.Exp(-t / 0.006f);
            var second = t > 0.11f ? MathF.Exp(-(t - 0.11f) / 0.009f) : 0;
            // Half a sine wave: 0 at 10 ms, its peak of 0.18 at 60 ms and 0 again at 110 ms, so
            // the whirr starts and stops without a jump, just as the second click begins.
            var whirr = t is > 0.01f and < 0.11f ? 0.18f * MathF.Sin(MathF.PI * (t - 0.01f) / 0.1f) : 0;
            b[i] = (filter.High * (first + (0.8f * second))) + (filter.Band * whirr);
        }

        // The two tones start with the clicks, at 0 and 0.11 s; moving a click means moving its
        // tone too.
        Synth.Tone(b, 0, 0.03, 2400, 1800, 0.25f, 0.0005, 0.02);
        Synth.Tone(b, 0.11, 0.04, 1900, 1400, 0.2f, 0.0005, 0.025);
        return Synth.FadeEdges(b, 0.0005, 0.05);
    }
}
