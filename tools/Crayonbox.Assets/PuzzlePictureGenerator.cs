/*
 * Holds the table of jigsaw scenes and renders each entry to a numbered PNG. An entry pairs a
 * title with a backdrop painter and the emoji placed on it, named by OpenMoji hexcode. Building
 * the table draws nothing: the backdrops are delegates, passed as they are (B.Underwater) or
 * returned by B.Countryside with its colours bound, and they run when Generate has PngWriter call
 * scene.Draw. An entry's position decides its file name and its random seed, so new scenes belong
 * at the end; one inserted earlier renames and reshuffles those after it.
 */
using SkiaSharp;
using B = Crayonbox.Assets.PuzzleBackdrops;
using G = Crayonbox.Assets.PuzzleScene.Group;

namespace Crayonbox.Assets;

/// <summary>The twenty jigsaw pictures (1600x1200): painted settings filled with emoji characters.</summary>
public sealed class PuzzlePictureGenerator : IAssetGenerator
{
    /// <summary>
    /// Must stay above Scenes: static field initialisers run from top to bottom, so a Scenes table
    /// declared first would read null here and pass it into its groups. The farm, garden and train
    /// scenes share this one array, and a change to its codes alters all three.
    /// </summary>
    private static readonly string[] Flowers = ["1F337", "1F33C", "1F338", "1F33B", "1F339", "1F33A"];
    /// <summary>
    /// Read by the farm scene while Scenes is being built, so the same rule of order holds. Each
    /// code doubles as the name of an SVG file; a code without one makes OpenMoji.Load fail, and
    /// that happens when the scene is drawn, not while the table is built.
    /// </summary>
    private static readonly string[] Flyers = ["1F98B", "1F426", "1F41D"];

    /// <summary>The scenes in picture-number order (index 0 is "Puzzle 1").</summary>
    public static readonly PuzzleScene[] Scenes =
    [
        new("Farm meadow", B.Countryside(0x74C6FF, 0xD6F0FF, [0xA6DD7A, 0x7CCB63, 0x5DB85A], houses: true),
            new G(["1F404", "1F416", "1F411", "1F40E", "1F410"], 7, 190, 270, 0.66f, 0.92f),
            new G(["1F414", "1F413", "1F986", "1F425"], 6, 110, 150, 0.7f, 0.97f),
            PuzzleScene.At("1F69C", 0.8f, 0.6f, 200),
            new G(Flowers, 8, 80, 110, 0.75f, 0.98f, Tilt: 4),
            new G(Flyers, 6, 80, 110, 0.3f, 0.45f, false, 15)),
        new("Coral reef", B.Underwater,
            new G(["1F420", "1F41F", "1F421", "E000", "1F420"], 12, 120, 200, 0.08f, 0.7f, false, 12),
            new G(["1F42C", "1F422", "1FABC"], 4, 200, 280, 0.1f, 0.6f, false, 12),
            new G(["1F980", "1F419", "1F41A", "1FAB8", "1F990", "1FAB8"], 9, 120, 190, 0.8f, 0.96f)),
        new("Space trip", B.Space,
            PuzzleScene.At("1F680", 0.5f, 0.45f, 320, false),
            new G(["1FA90", "1F30D", "1F319", "1F6F8", "1F6F0", "2604", "1F47D", "1F31F", "1F320", "1F9D1-200D-1F680", "E20B"], 14, 130, 230, 0.06f, 0.94f, false, 20)),
        new("Jungle friends", B.Jungle,
            new G(["1F412", "1F99C", "E010", "1F9A5"], 6, 170, 240, 0.08f, 0.5f, false, 12),
            new G(["1F405", "1F98D", "1F40D", "1F438", "1F406", "1F418"], 7, 190, 270, 0.6f, 0.92f),
            new G(["1F34C", "1F33A", "1F98B", "1F334"], 8, 100, 160, 0.2f, 0.98f, false, 12)),
        new("Snowy village", B.Countryside(0x8EB8E8, 0xE3EEFF, [0xF4F8FF, 0xE6EFFA, 0xFFFFFF], false, [0x2E8B57, 0x357A5A], true, true, 0, true),
            new G(["2603", "1F384", "1F98C", "1F6F7"], 7, 180, 250, 0.62f, 0.92f),
            new G(["1F381", "26F8", "1F9E3", "1F43F"], 6, 100, 150, 0.7f, 0.97f),
            new G(["2744"], 8, 60, 100, 0.05f, 0.45f, false, 30)),
        new("Autumn forest", B.Countryside(0xFFB36B, 0xFFE6B8, [0xE3A857, 0xD98E3F, 0xC47A35], true, [0xFF8C2E, 0xE0522F, 0xF2B81F], flowers: 0),
            new G(["1F994", "1F98A", "1F43F", "1F98C", "1F9A1", "1F989"], 7, 170, 240, 0.64f, 0.92f),
            new G(["1F344", "1F330", "1F34E", "1F383"], 7, 90, 140, 0.72f, 0.98f),
            new G(["1F341", "1F342", "1F343"], 14, 70, 110, 0.05f, 0.98f, false, 40)),
        new("Summer beach", B.Beach,
            new G(["26F5", "1F6A4", "1F42C", "1F433"], 5, 140, 220, 0.38f, 0.56f, false, 6),
            new G(["26F1", "1F334", "1F3F0", "1F3D0", "1F6DF"], 6, 170, 250, 0.7f, 0.92f),
            new G(["1F980", "1F41A", "1F366", "1F349", "1F576"], 8, 90, 140, 0.74f, 0.98f),
            new G(["1F426"], 4, 80, 110, 0.08f, 0.3f, false, 12)),
        new("Spring garden", B.Countryside(0x9BE3FF, 0xF0FBFF, [0xB9E88A, 0x94DB73, 0x74C965], true, [0xFF9ECB, 0x6CC25A, 0xFFB3D9], flowers: 110),
            new G(["1F407", "1F40C", "1F41E", "1F426", "1F986"], 6, 140, 200, 0.64f, 0.92f),
            new G(Flowers, 10, 100, 160, 0.66f, 0.98f, Tilt: 6),
            new G(["1F98B", "1F41D", "1F98B", "1F41E"], 9, 80, 130, 0.05f, 0.55f, false, 20)),
        new("Busy city", B.City,
            new G(["1F68C", "1F695", "1F697", "1F692", "1F693", "1F691", "1F69A"], 7, 200, 260, 0.76f, 0.94f, Tilt: 0),
            new G(["1F6B2", "1F6F5", "1F6A6", "1F333"], 5, 120, 170, 0.63f, 0.7f, Tilt: 0),
            new G(["1F681", "2708", "1F388", "1F426"], 6, 110, 170, 0.05f, 0.3f, false, 10)),
        new("Hill train", B.Countryside(0x6EC6FF, 0xDDF3FF, [0x8CD26F, 0x6BC15F, 0x55AE55]),
            PuzzleScene.At("1F682", 0.18f, 0.66f, 260), PuzzleScene.At("1F683", 0.37f, 0.66f, 220), PuzzleScene.At("1F683", 0.54f, 0.66f, 220), PuzzleScene.At("1F683", 0.71f, 0.66f, 220),
            new G(["1F404", "1F411", "1F40E", "1F3E1"], 6, 150, 210, 0.8f, 0.95f),
            new G(["1F6E9", "1F426", "1F388"], 4, 100, 150, 0.08f, 0.35f, false, 10),
            new G(Flowers, 5, 80, 110, 0.85f, 0.98f, Tilt: 4)),
        new("Pirate bay", B.Beach,
            PuzzleScene.At("26F5", 0.45f, 0.42f, 340, false), PuzzleScene.At("1F3F4-200D-2620-FE0F", 0.62f, 0.2f, 150, false),
            new G(["1F988", "1F419", "1F433", "1F42C"], 4, 140, 200, 0.45f, 0.58f, false, 8),
            new G(["1FA8E", "1F99C", "2693", "1F5FA", "1F48E", "1F334", "1F980"], 8, 130, 200, 0.7f, 0.95f)),
        new("Dinosaur valley", B.Countryside(0xFFC58A, 0xFFF0C9, [0x9CCB6B, 0x7DB85A, 0x5FA24A], true, [0x4E9F3D, 0x6FBF45]),
            PuzzleScene.At("1F30B", 0.5f, 0.32f, 300),
            new G(["1F995", "1F996", "1F9A3", "1F40A", "1F98E", "1F422"], 7, 200, 300, 0.62f, 0.92f),
            new G(["1F95A", "1F334", "1F33F", "1FAA8"], 7, 100, 160, 0.7f, 0.98f)),
        new("Circus day", B.Countryside(0xFF9AC9, 0xFFE9C7, [0xB5E07E, 0x8FD06B, 0x6EBE5E], false, flowers: 40),
            PuzzleScene.At("1F3AA", 0.5f, 0.45f, 360),
            new G(["1F418", "1F981", "1F9AD", "1F3A0", "1F412", "1F921"], 7, 170, 240, 0.66f, 0.93f),
            new G(["1F3A1", "1F3A2"], 2, 230, 260, 0.4f, 0.5f),
            new G(["1F388", "1F38A", "1F37F", "1F39F"], 8, 90, 140, 0.05f, 0.98f, false, 15)),
        new("Dragon castle", B.Countryside(0xA99BFF, 0xFFD9F2, [0x9ED68A, 0x7FC873, 0x62B865], true, [0x3FA34D, 0x2F8F46], true),
            PuzzleScene.At("1F3F0", 0.5f, 0.42f, 380), PuzzleScene.At("1F409", 0.78f, 0.16f, 280, false),
            new G(["1F984", "1F9DA", "1F9D9", "1F40E"], 5, 180, 240, 0.68f, 0.92f),
            new G(["1F451", "1F48E", "1F52E", "1FA84", "1F6E1"], 6, 90, 130, 0.72f, 0.98f),
            new G(["2728", "1F31F"], 5, 70, 100, 0.05f, 0.35f, false, 20)),
        new("Fruit market", B.Market,
            new G(["1F34E", "1F34C", "1F347", "1F349", "1F353", "1F34D", "1F352", "1F350", "1F34B", "1F351", "1F34A", "1F95D"], 18, 100, 150, 0.38f, 0.6f, Tilt: 15),
            new G(["1F955", "1F33D", "1F966", "1F345", "1F965", "1F9FA", "1F6D2"], 9, 130, 190, 0.8f, 0.97f),
            new G(["1F388", "1F426"], 4, 80, 110, 0.02f, 0.12f, false)),
        new("Owl night", B.Night,
            PuzzleScene.At("1F315", 0.78f, 0.2f, 220, false),
            new G(["1F989", "1F987", "1F320", "1F319"], 6, 120, 180, 0.08f, 0.45f, false, 12),
            new G(["1F989", "1F994", "1F98A", "1F407", "26FA", "1F344"], 7, 160, 220, 0.68f, 0.93f)),
        new("Safari", B.Savannah,
            new G(["1F418", "1F992", "1F993", "1F981", "1F98F", "1F99B", "1F406"], 8, 200, 290, 0.6f, 0.92f),
            new G(["1F9A9", "1F412", "1F422"], 4, 130, 170, 0.82f, 0.97f),
            new G(["1F985", "1F426"], 4, 100, 140, 0.06f, 0.3f, false, 10)),
        new("Arctic friends", B.Arctic,
            new G(["1F427", "1F43B-200D-2744-FE0F", "1F9AD", "1F427", "2603"], 8, 160, 240, 0.5f, 0.88f),
            new G(["1F40B", "1FACD", "E006", "E007", "1F41F"], 6, 140, 220, 0.6f, 0.97f, false, 6),
            new G(["2744"], 6, 60, 90, 0.05f, 0.35f, false, 30)),
        new("Rainbow farm", B.Countryside(0x86D0FF, 0xE6F7FF, [0xB0E27E, 0x8AD26A, 0x69BF5E], false, [0xFF9E4A, 0x58B947, 0xE94B4B], houses: true, rainbow: true),
            new G(["1FACF", "1F410", "1F411", "1F404", "1F983", "1F984"], 7, 180, 250, 0.64f, 0.92f),
            new G(["1F424", "1F986", "1F407", "1F33B", "1F34E"], 8, 100, 150, 0.72f, 0.98f),
            new G(["1F98B", "1F426"], 4, 80, 110, 0.2f, 0.4f, false, 12)),
        new("Race day", B.RaceTrack,
            new G(["1F3CE", "1F697", "1F699", "1F3CD", "1F6FB", "1F695", "1F3CE", "1F69A", "1F3CE"], 10, 170, 220, 0.2f, 0.9f, Tilt: 10),
            new G(["1F3C1", "1F3C6", "1F6A7", "1F388", "23F1", "1F3C5", "1F6A9", "1F4F8"], 10, 110, 160, 0.35f, 0.72f),
            new G(["1F388", "1F426", "1F388"], 5, 80, 120, 0.02f, 0.14f, false)),
    ];

    /// <summary>
    /// Program compares this with its command-line arguments, ignoring case, so passing "puzzles"
    /// renders these pictures without running the other generators; it is printed in the log too.
    /// </summary>
    public string Name => "Puzzles";

    /// <summary>
    /// Renders the scenes in table order, one at a time, each finished file overwriting the one
    /// from an earlier run. A failure in one scene ends the loop and leaves the files already
    /// written in place. Nothing is deleted, so after the table is shortened the highest-numbered
    /// files stay on disk until removed by hand.
    /// </summary>
    public void Generate(AssetContext context)
    {
        for (var i = 0; i < Scenes.Length; i++)
        {
            var scene = Scenes[i];
            // The seed depends only on the position, so a rerun starts each scene from the same
            // value, and no two scenes share one: 7919 for the first, 15838 for the second, 158380
            // for the twentieth. i + 1 keeps the first seed from being zero. The cast comes before
            // the multiplication, so the product is computed as ulong. Changing the factor reseeds
            // the whole set at once.
            var seed = (ulong)(i + 1) * 7919;
            // The file number is one above the index: Scenes[0] becomes Puzzle 1.png. The lambda
            // runs inside this Render call, on a canvas already cleared to white, and must not
            // keep c, which is disposed as soon as drawing ends. With opaque: true, a spot the
            // scene leaves unpainted comes out white, not see-through.
            PngWriter.Render(context, $"Resimler/Puzzle {i + 1}.png", PuzzleScene.W, PuzzleScene.H, c => scene.Draw(c, context.OpenMoji, seed), opaque: true);
        }
    }
}
