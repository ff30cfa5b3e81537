/*
 * Checks when a texture holds its pixels, by counting how often its source is decoded. A texture
 * with a source can drop its pixels after upload and decode them again, while one made in code has
 * nothing to decode from. The tests call Uploaded and ForgetUndrawnDecode themselves, in the place
 * of a drawing backend. The counter is static, so a test that checks it sets it to zero first.
 */
using Crayonbox.Engine.Content;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Rendering;

namespace Crayonbox.Engine.Tests;

/// <summary>A picture from a file decodes when first needed and lets its pixels go after upload; reading them then is a clear error.</summary>
public class TexturePixelsTests
{
    private static int _decodes;

    /// <summary>
    /// The source gives 2 x 2 pixels of 4 bytes, 16 in all, each 200, so every channel of every
    /// pixel reads 200.
    /// </summary>
    private static Texture FromFile() => Texture.FromSource(2, 2, () =>
    {
        _decodes++;
        return Enumerable.Repeat((byte)200, 16).ToArray();
    });

    [Fact]
    public void PixelsLetGoAfterUploadAreAnErrorToReadAndAreDecodedAgainForTheNextUpload()
    {
        _decodes = 0;
        var t = FromFile();
        t.Name = "Backgrounds/Menu";
        Assert.Equal(0, _decodes);
        Assert.True(t.NotYetDecoded);
        Assert.Equal(200, t.GetPixel(1, 1).R);
        Assert.Equal(1, _decodes);

        t.Uploaded();
        Assert.True(t.PixelsReleased);
        Assert.False(t.HasPixels);
        var error = Assert.Throws<InvalidOperationException>(() => t.GetPixel(0, 0));
        Assert.Contains("\"Backgrounds/Menu\"", error.Message);
        Assert.Contains("KeepPixels", error.Message);
        Assert.Throws<InvalidOperationException>(() => t.Clone());
        Assert.Throws<InvalidOperationException>(() => t.Apply());

        // The backend can still upload it again (after its GPU copy went), without keeping the pixels.
        Assert.Equal(16, t.PixelsForUpload().Length);
        // The second decode comes from PixelsForUpload alone: the refused GetPixel, Clone and
        // Apply above did not run the source.
        Assert.Equal(2, _decodes);
        Assert.False(t.HasPixels);
    }

    [Fact]
    public void APictureDecodedAheadIsDecodedOnceAndGivesItsPixelsBackWhenItWasNotDrawn()
    {
        _decodes = 0;
        var drawn = FromFile();
        // Asking twice must still lead to one decode, which PixelsForUpload then uses.
        drawn.DecodeSoon();
        drawn.DecodeSoon();
        Assert.Equal(16, drawn.PixelsForUpload().Length);
        drawn.Uploaded();
        drawn.ForgetUndrawnDecode();
        Assert.Equal(1, _decodes);
        Assert.True(drawn.PixelsReleased);

        var undrawn = FromFile();
        undrawn.DecodeSoon();
        undrawn.Decode();
        Assert.True(undrawn.HasPixels);
        undrawn.ForgetUndrawnDecode();
        Assert.False(undrawn.HasPixels);
        Assert.True(undrawn.NotYetDecoded);
        Assert.Equal(200, undrawn.GetPixel(1, 0).B);
        // One decode for the drawn picture and two for this one: the first was forgotten, so
        // GetPixel had to run the source again.
        Assert.Equal(3, _decodes);

        // Pixels the game reads stay.
        var read = FromFile();
        read.KeepPixels = true;
        read.DecodeSoon();
        read.ForgetUndrawnDecode();
        Assert.Equal(200, read.GetPixel(0, 0).A);
        // Only one more than before: KeepPixels made ForgetUndrawnDecode leave the pixels, so the
        // read found them.
        Assert.Equal(4, _decodes);
    }

    [Fact]
    public void PicturesTheGameReadsOrEditsAndPicturesMadeInCodeKeepTheirPixels()
    {
        var kept = FromFile();
        kept.KeepPixels = true;
        kept.Uploaded();
        Assert.Equal(200, kept.GetPixel(0, 0).G);

        var edited = FromFile();
        // The edit exists only in memory. Letting the pixels go would lose it, since decoding the
        // source again gives 200s.
        edited.SetPixel(0, 0, new Color32(1, 2, 3, 255));
        edited.Apply();
        edited.Uploaded();
        Assert.Equal(new Color32(1, 2, 3, 255), edited.GetPixel(0, 0));

        var made = new Texture(2, 2);
        made.Uploaded();
        Assert.True(made.HasPixels);
        Assert.True(made.CanUploadAgain);
    }

    [Fact]
    public void APictureMadeInCodeForDrawingOnlyLetsItsPixelsGoAndSaysItCannotBeUploadedAgain()
    {
        var cut = new Texture(2, 2) { Name = "cutout", ReleaseAfterUpload = true };
        Assert.True(cut.CanUploadAgain);
        cut.Uploaded();
        Assert.False(cut.HasPixels);
        // With the pixels gone and no source to decode, nothing is left to upload, so
        // PixelsForUpload throws below.
        Assert.False(cut.CanUploadAgain);
        Assert.Contains("\"cutout\"", Assert.Throws<InvalidOperationException>(() => cut.GetPixel(0, 0)).Message);
        Assert.Throws<InvalidOperationException>(() => cut.PixelsForUpload());
    }

    [Fact]
    public void AResourcePictureIsOnlyMeasuredUntilItIsNeeded()
    {
        var store = new ResourceStore(ResourceStore.FindRoot());
        var menu = store.LoadTexture("Backgrounds/Menu")!;
        Assert.True(menu.NotYetDecoded);
        Assert.True(menu.Width > 0 && menu.Height > 0);
        var copy = store.LoadPixels("Backgrounds/Menu")!;
        Assert.True(copy.HasPixels);
        Assert.Equal((menu.Width, menu.Height), (copy.Width, copy.Height));
        // Reading Pixels decodes the menu picture, so this comes last, after the checks that
        // loading only measured it.
        Assert.Equal(copy.Pixels, menu.Pixels);
    }
}
