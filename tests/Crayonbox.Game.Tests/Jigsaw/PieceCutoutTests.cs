using Crayonbox.Engine.Rendering;

namespace Crayonbox.Game.Tests.Jigsaw;

/// <summary>Each piece is drawn from its own cut-out of the picture: the picture's pixels inside its shape, clear outside.</summary>
public class PieceCutoutTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void EveryPieceIsDrawnFromACutOutOfItsPartOfThePictureWithoutAMask(int difficulty)
    {
        using var game = new JigsawGame(picture: 4, difficulty: difficulty);
        game.Settle();
        var picture = game.Host.Runtime.Resources.LoadPixels("Resimler/Puzzle 4")!;
        var frame = game.Host.Runtime.LastFrame.Items.ToList();
        foreach (var piece in game.Pm.PuzleObjelerListe)
        {
            var material = piece.GetComponent<Crayonbox.Game.Jigsaw.PuzzleParca>()!.Picture!.Material!;
            var cut = Assert.IsType<Texture>(material.Cutout);
            var uv = material.UvRect!.Value;
            var mask = material.Mask!;
            Assert.InRange(cut.Width, (int)(uv.Width * picture.Width), (int)(uv.Width * picture.Width) + 1);
            Assert.InRange(cut.Height, (int)(uv.Height * picture.Height), (int)(uv.Height * picture.Height) + 1);
            // The middle of a piece is always inside its shape: a pixel of the picture there (give or take one), opaque.
            var middle = cut.GetPixel(cut.Width / 2, cut.Height / 2);
            int px = (int)((uv.X + uv.Width / 2) * picture.Width), py = (int)((uv.Y + uv.Height / 2) * picture.Height);
            var near = from dx in new[] { -1, 0, 1 } from dy in new[] { -1, 0, 1 } select picture.GetPixel(px + dx, py + dy);
            Assert.Contains(middle, near);
            Assert.Equal(255, middle.A);
            // Where the mask is clear (a corner of the quad, between the tabs), so is the cut-out.
            Assert.Equal(0, mask.GetPixel(0, 0).A);
            Assert.Equal(0, cut.GetPixel(0, 0).A);
        }
        Assert.DoesNotContain(frame, d => d.Texture != null && d.Texture.Name == "cutout" && d.Mask != null);
        Assert.Contains(frame, d => d.Texture != null && d.Texture.Name == "cutout");
    }
}
