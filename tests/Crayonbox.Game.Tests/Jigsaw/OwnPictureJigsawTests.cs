/*
 * Plays a jigsaw made from a family's own picture, once from an added photo and once from a kept
 * colouring. Each test puts the image on disk, goes through the screens by their buttons until
 * "Puzzle" loads, then wraps the running host in a JigsawGame to place the nine pieces. The
 * board's texture is compared with the stored file byte for byte, and the finished game must leave
 * its record under the id of that very picture.
 */
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Scenes;
using Crayonbox.Game.Jigsaw;
using Crayonbox.Game.MyPictures;
using Crayonbox.Game.Shell;
using Crayonbox.Game.Tests.Profile;

namespace Crayonbox.Game.Tests.Jigsaw;

public sealed class OwnPictureJigsawTests
{
    /// <summary>
    /// An 800 x 600 PNG whose red grows with x and green with y, so a shifted or flipped copy would
    /// differ. The divisions keep both below 200, inside a byte.
    /// </summary>
    private static byte[] Photo()
    {
        var t = new Texture(800, 600);
        for (int i = 0; i < t.Pixels.Length; i += 4)
        {
            // Four bytes make a pixel, so i / 4 is the pixel's number: i = 3208 is pixel 802,
            // which is x 2, y 1.
            int x = i / 4 % 800, y = i / 4 / 800;
            t.Pixels[i] = (byte)(x / 4); t.Pixels[i + 1] = (byte)(y / 3); t.Pixels[i + 2] = 150; t.Pixels[i + 3] = 255;
        }
        return t.EncodeToPNG();
    }

    [Fact]
    public void A_grown_ups_photo_plays_as_a_jigsaw_with_its_records_kept_apart()
    {
        using var host = ProfileHosts.Start();
        host.Runtime.ThrowOnComponentException = true;
        // Added before "Pictures" loads, through a store opened on the same data folder that the
        // game uses.
        var added = new OwnPictures(host.Paths.DataFolder).Add(Photo());
        Assert.True(added.Added, added.Detail);
        host.Frames(2);
        SceneFlow.LoadScene("Pictures");
        host.Seconds(1.6f);

        Assert.False(host.IsVisible("Own 1"));
        Assert.True(host.ClickObject("My Pictures Tab"));
        host.Frames(1);
        Assert.True(host.ClickObject("Own 1"));
        // The button guard lets the next press through once it is released.
        host.Seconds(1.6f);
        Assert.True(host.IsVisible("Levels"));
        var carrier = host.FindAny("Music")!.GetComponent<DontLoad>()!;
        // The choice travels to the puzzle scene in the carrier on "Music", as it does for a
        // catalogue picture.
        Assert.Equal(OwnJigsawPictures.Photo(1), carrier.ResimID);

        Assert.True(host.ClickObject("Level 1"));
        host.Seconds(1.5f);
        Assert.Equal("Puzzle", host.Scene);
        var g = new JigsawGame(host);
        g.Settle();

        // Every piece and the whole picture on the board are cut from the kept photo itself, pixel for pixel.
        var kept = Texture.LoadImage(File.ReadAllBytes(added.Picture!.PhotoPath));
        var whole = g.Pm.PuzzleTamamenGorunur!.Sprite!.Texture;
        Assert.Equal(kept.Pixels, whole.Pixels);
        // The same texture object is asked for, not just equal pixels, so the pieces and the whole
        // picture share one image.
        Assert.All(g.Pm.PuzleObjelerListe, p => Assert.Same(whole, p.GetComponent<PuzzleParca>()!.Picture!.Sprite!.Texture));

        for (int id = 1; id <= 9; id++) g.DragTo(g.Piece(id), g.World(g.Slot(id)));
        host.Frames(2);
        Assert.True(g.Gm.Oyunbitti);
        Assert.Equal(1, OwnJigsawRecords.Best(OwnJigsawPictures.Photo(1)));
        // The catalogue's records and stars are untouched.
        var catalogue = File.ReadAllText(Path.Combine(host.Paths.DataFolder, "Veri.json"));
        // A finished flag in the catalogue's file would be written as true, so one star given
        // there by mistake would show.
        Assert.DoesNotContain("true", catalogue);
        Assert.DoesNotContain("1001", catalogue);
    }

    [Fact]
    public void A_kept_colouring_plays_as_a_jigsaw_of_exactly_that_picture()
    {
        using var host = ProfileHosts.Start();
        host.Runtime.ThrowOnComponentException = true;
        host.Frames(2);
        // The kept photo of the first picture, as the colouring screen keeps it (the size it has there).
        var kept = new Texture(1281, 961);
        // The largest values are 1280 / 6 = 213 in red and 960 / 4 = 240 in blue, so neither
        // gradient wraps round in its byte.
        for (int i = 0; i < kept.Pixels.Length; i += 4) { kept.Pixels[i] = (byte)(i / 4 % 1281 / 6); kept.Pixels[i + 1] = 90; kept.Pixels[i + 2] = (byte)(i / 4 / 1281 / 4); kept.Pixels[i + 3] = 255; }
        Directory.CreateDirectory(host.Paths.CacheFolder);
        // Written before the album loads, as index 0, the first picture; it is the one kept
        // picture and so the one with a puzzle button.
        File.WriteAllBytes(Crayonbox.Game.Colouring.Resimcek.CachePath(0), kept.EncodeToPNG());
        SceneFlow.LoadScene("Album");
        host.Seconds(1.6f);

        // Only a kept picture has the button.
        Assert.Single(host.Components<Engine.Ui.Button>(), b => b.ObjectName == "Puzzle Button");
        Assert.True(host.ClickObject("Puzzle Button"));
        host.Seconds(1.6f);
        Assert.Equal("Pictures", host.Scene);
        Assert.True(host.IsVisible("Levels"));
        host.Seconds(3f); // the clouds of the scene change clear
        Assert.True(host.ClickObject("Level 1"));
        host.Seconds(1.5f);
        Assert.Equal("Puzzle", host.Scene);
        var g = new JigsawGame(host);
        g.Settle();

        // At 1281 pixels wide, the sprite needs about 80 pixels per unit to span the 16 units
        // checked below.
        var whole = g.Pm.PuzzleTamamenGorunur!.Sprite!;
        Assert.Equal(kept.Pixels, whole.Texture.Pixels);
        // Drawn over the board like a catalogue picture of 1600 x 1200.
        Assert.Equal(16f, whole.Texture.Width / whole.PixelsPerUnit, 2);
        for (int id = 1; id <= 9; id++) g.DragTo(g.Piece(id), g.World(g.Slot(id)));
        host.Frames(2);
        Assert.True(g.Gm.Oyunbitti);
        // The record is looked up by the colouring's index, through the id that Colouring(0)
        // gives.
        Assert.Equal(1, OwnJigsawRecords.Best(OwnJigsawPictures.Colouring(0)));
    }
}
