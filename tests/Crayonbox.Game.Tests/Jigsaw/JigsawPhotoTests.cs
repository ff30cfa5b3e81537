namespace Crayonbox.Game.Tests.Jigsaw;

/// <summary>The finished jigsaw saved as a picture from the end panel.</summary>
public class JigsawPhotoTests
{
    [Fact]
    public void SavePictureOnTheEndPanelPutsThePictureInTheGalleryUnderItsNumberDifficultyAndTimeWithTheFlash()
    {
        using var g = new JigsawGame(picture: 5, difficulty: 1);
        // As in a window: the picture's pixels go once it is drawn.
        g.Host.Platform.UploadsLikeAWindow = true;
        g.Enter(5, 1);
        g.Settle();
        for (int id = 1; id <= 9; id++) g.DragTo(g.Piece(id), g.World(g.Slot(id)));
        g.Host.Frames(2);
        Assert.True(g.Host.IsVisible("OyunSonuPanel"));
        var gallery = g.Host.Runtime.Device.GalleryFolder;
        string expected = "51" + g.Gm.ZamanText!.Value + ".jpg";

        var source = g.Gm.ResimArka!.Transform.ChildOrNull(0)!.GameObject.GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite!.Texture;
        Assert.True(source.PixelsReleased);

        Assert.True(g.Host.ClickObject("Save Picture"));
        g.Host.Frames(3);
        Assert.True(g.Host.IsVisible("Flash"));
        var file = Path.Combine(gallery, expected);
        Assert.True(File.Exists(file), "no " + expected + " in " + string.Join(", ", Directory.GetFiles(gallery)));
        var picture = Engine.Rendering.Texture.LoadImage(File.ReadAllBytes(file));
        Assert.Equal((source.Width, source.Height), (picture.Width, picture.Height));
        Assert.True(g.Host.IsVisible("Saved Where"));
        // Where it went in words a parent finds in the file manager, not the full path.
        Assert.Equal("Saved in " + Crayonbox.Game.Colouring.Resimcek.FolderWords(gallery), g.Host.TextOf("Saved Where"));
        Assert.DoesNotContain(Path.DirectorySeparatorChar.ToString(), g.Host.TextOf("Saved Where"));
        Assert.Contains(g.Host.Log, l => l == "İzin durumu: Granted");
        g.Host.Seconds(1);
        Assert.False(g.Host.IsVisible("Flash"));
    }
}
