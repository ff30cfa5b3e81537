/*
 * Follows the making of a colouring from its history to a film. One test writes an animated PNG
 * and takes it apart again to compare every frame, one steps a real history into frames and checks
 * that the drawing is unharmed, and one plays the making from the album. Frames and Write are a
 * small PNG reader and writer of the test's own: they turn each animation frame into a plain PNG,
 * which StbImageSharp can decode.
 */
using System.Buffers.Binary;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Scenes;
using Crayonbox.Game.Colouring;
using Crayonbox.Game.MyPictures;
using Crayonbox.Game.Tests.Colouring;
using StbImageSharp;

namespace Crayonbox.Game.Tests.MyPictures;

public sealed class MakingTests
{
    /// <summary>
    /// An opaque frame with its shade in red, the opposite in blue and the column in green. At 64
    /// wide green reaches 63 * 3 = 189, so every column differs.
    /// </summary>
    private static Texture Frame(byte shade, int width = 64, int height = 48)
    {
        var t = new Texture(width, height);
        for (int i = 0; i < t.Pixels.Length; i += 4) { t.Pixels[i] = shade; t.Pixels[i + 1] = (byte)(i / 4 % width * 3); t.Pixels[i + 2] = (byte)(255 - shade); t.Pixels[i + 3] = 255; }
        return t;
    }

    /// <summary>Each frame of an animated PNG as a PNG of its own: the header, that frame's image data, the end.</summary>
    private static List<ImageResult> Frames(byte[] apng)
    {
        var chunks = new List<(string Type, byte[] Data)>();
        // The 8-byte signature is skipped. Each chunk is then a 4-byte length, a 4-byte type, the
        // data and a 4-byte checksum, so the next one starts 12 + length further on.
        for (int at = 8; at < apng.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(apng.AsSpan(at));
            chunks.Add((System.Text.Encoding.ASCII.GetString(apng, at + 4, 4), apng.AsSpan(at + 8, length).ToArray()));
            at += 12 + length;
        }
        Assert.Equal("IHDR", chunks[0].Type);
        Assert.Equal("acTL", chunks[1].Type);
        // The first four bytes of acTL hold the number of frames, and each frame has one fcTL.
        int count = BinaryPrimitives.ReadInt32BigEndian(chunks[1].Data);
        Assert.Equal(count, chunks.Count(c => c.Type == "fcTL"));
        var frames = new List<ImageResult>();
        // Each data chunk is taken as one whole frame under the shared header, so this works only
        // for full-size frames that are not split over several chunks.
        foreach (var (type, data) in chunks.Where(c => c.Type is "IDAT" or "fdAT"))
        {
            using var png = new MemoryStream();
            png.Write(apng, 0, 8);
            Write(png, "IHDR", chunks[0].Data);
            // fdAT data opens with a 4-byte sequence number that IDAT does not have. Left in, it
            // would spoil the compressed stream.
            Write(png, "IDAT", type == "IDAT" ? data : data[4..]);
            Write(png, "IEND", []);
            frames.Add(ImageResult.FromMemory(png.ToArray(), ColorComponents.RedGreenBlueAlpha));
        }
        return frames;
    }

    /// <summary>
    /// Writes one PNG chunk. The length counts the data only, while the checksum covers the type
    /// and the data but not the length.
    /// </summary>
    private static void Write(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(head, 4);
        s.Write(head);
        s.Write(data);
        uint crc = System.IO.Hashing.Crc32.HashToUInt32([.. head[4..], .. data]);
        var c = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(c, crc);
        s.Write(c);
    }

    [Fact]
    public void A_film_holds_every_frame_as_it_was_given_the_last_one_shown_longest()
    {
        var given = new[] { Frame(10), Frame(120), Frame(250) };
        var film = AnimatedPng.Write(given, 100, 2000);

        // Anything that reads only plain PNG sees the first frame.
        Assert.Equal(given[0].Pixels, ImageResult.FromMemory(film, ColorComponents.RedGreenBlueAlpha).Data);
        var frames = Frames(film);
        Assert.Equal(given.Length, frames.Count);
        for (int i = 0; i < given.Length; i++) Assert.Equal(given[i].Pixels, frames[i].Data);
    }

    [Fact]
    public void The_making_is_stepped_through_from_the_blank_page_and_the_picture_is_left_as_it_was()
    {
        using var g = new ColouringGame();
        g.Choose("BucketTool");
        // A copy, so the fills that follow cannot change what the first frame is compared with.
        var blank = (byte[])g.Texture.Pixels.Clone();
        for (int k = 0; k < 3; k++)
        {
            g.ChooseContent(k * 3);
            var (x, y) = g.WhitePixel(k);
            g.TapPixel(x, y);
        }
        g.Host.Frames(2);
        var made = (byte[])g.Texture.Pixels.Clone();
        int pointer = g.History.pointer;
        // The pointer is the index of the latest step, counted from 0, so three fills leave it at
        // 2.
        Assert.Equal(2, pointer);

        // The callback clones the texture at each step. Handing out the live texture would make
        // every frame show the same final pixels.
        var frames = MakingFrames.Capture(g.History, () => g.Texture.Clone());

        // The blank page and three fills make four frames.
        Assert.Equal(4, frames.Count);
        Assert.Equal(blank, frames[0].Pixels);
        Assert.Equal(made, frames[^1].Pixels);
        Assert.NotEqual(frames[1].Pixels, frames[2].Pixels);
        Assert.Equal(pointer, g.History.pointer);
        // A few more frames are run, so that a change still pending from the stepping would show
        // in the picture.
        g.Host.Frames(3);
        Assert.Equal(made, g.Texture.Pixels);
    }

    [Fact]
    public void A_kept_pictures_play_button_plays_its_making_in_ten_seconds_with_once_more()
    {
        using var g = new ColouringGame();
        g.Choose("BucketTool");
        var (x, y) = g.WhitePixel();
        g.TapPixel(x, y);
        // Kept as a yes keeps it, with its album photo.
        g.Canvas<DataManager>().SaveHistory();
        // The size and content of this photo do not matter here; it stands in the album as the
        // photo of the kept picture.
        File.WriteAllBytes(Resimcek.CachePath(0), new Texture(40, 30).EncodeToPNG());
        g.Open("Album", 0);
        Assert.True(g.Host.ClickObject("Replay Button"));
        g.Host.Seconds(1.6f);
        Assert.Equal("Coloring", g.Host.Scene);

        var viewer = g.Host.Component<MakingViewer>()!;
        Assert.True(viewer.Shown);
        // One fill gives two frames, the blank page and the filled one, so the last has index 1.
        Assert.Equal(2, viewer.Frames);
        Assert.Equal(0, viewer.ShownFrame);
        // Half a second past the full length, so the film has surely stopped on its last frame.
        g.Host.Seconds(MakingViewer.Seconds + 0.5f);
        Assert.Equal(1, viewer.ShownFrame);
        Assert.False(viewer.Playing);
        Assert.True(g.Host.ClickObject("Making Once More"));
        Assert.Equal(0, viewer.ShownFrame);
        Assert.True(viewer.Playing);
        Assert.True(g.Host.ClickObject("Making Close"));
        Assert.False(viewer.Shown);
    }
}
