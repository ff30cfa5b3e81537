/*
 * Paints the four 640 by 640 mode cards, one PNG each. Generate passes PngWriter a callback that
 * calls Card with two gradient colours and an illustration method. Card draws the shared
 * background, runs the illustration while the canvas is clipped to the card's rounded shape, then
 * adds gloss and border on top. The illustrations use fixed coordinates on the full 640 square, so
 * changing S means reworking them too.
 */
using SkiaSharp;

namespace Crayonbox.Assets;

/// <summary>The four big picture buttons of the mode menu: bright rounded cards with an illustration, no text.</summary>
public sealed class ModeCardGenerator : IAssetGenerator
{
    private const int S = 640;

    public string Name => "Modes";

    public void Generate(AssetContext context)
    {
        var moji = context.OpenMoji;
        PngWriter.Render(context, "Modes/Album.png", S, S, c => Card(c, 0xFFB347, 0xFF7E5F, () => Album(c, moji)));
        PngWriter.Render(context, "Modes/Pictures.png", S, S, c => Card(c, 0x5AC8FA, 0x3D7BFF, () => Pictures(c, moji)));
        PngWriter.Render(context, "Modes/Hexa.png", S, S, c => Card(c, 0xC58BFF, 0x7E4FE0, () => Hexa(c)));
        PngWriter.Render(context, "Modes/Map.png", S, S, c => Card(c, 0x7BE07B, 0x2FAE6A, () => Map(c, moji)));
    }

    /// <summary>
    /// The illustration runs between this method's Save and Restore, so it must balance its own
    /// saves; a leftover one would keep the clip active for the gloss and border.
    /// </summary>
    private static void Card(SKCanvas c, uint top, uint bottom, Action illustrate)
    {
        // The bottom margin is 24 against 12 at the top, which leaves more room for the shadow
        // below the card.
        var rect = new SKRect(16, 12, S - 16, S - 24);
        using var card = Art.RoundRect(rect, 90);
        Art.DropShadow(c, card, 10, 8, 80);
        Art.FillVertical(c, card, Art.Hex(top), Art.Hex(bottom));
        c.Save();
        c.ClipPath(card, antialias: true);
        Scenery.Glow(c, S * 0.5f, S * 0.42f, S * 0.5f, SKColors.White.WithAlpha(110));
        // Seeding with the top colour ties the scatter of stars to the card, so a new top colour
        // also moves its stars.
        var rng = new Rng(top);
        for (var i = 0; i < 10; i++)
        {
            using var dot = Art.Twinkle(rng.Range(50, S - 50), rng.Range(50, S - 60), rng.Range(8, 18));
            Art.Fill(c, dot, SKColors.White.WithAlpha(150));
        }

        illustrate();
        c.Restore();
        Art.Gloss(c, card, 0.35f, 70);
        Art.Stroke(c, card, SKColors.White, 12);
    }

    private static void Album(SKCanvas c, OpenMoji moji)
    {
        // A half-coloured picture on an easel-like sheet, with palette and crayons.
        var sheet = new SKRect(120, 90, 470, 420);
        using var paper = Art.RoundRect(sheet, 24);
        Art.DropShadow(c, paper, 8, 8, 60);
        Art.Fill(c, paper, SKColors.White);
        c.Save();
        c.ClipPath(paper, antialias: true);
        // Narrows the clip to x 120 to 325 of a sheet that ends at 470, so the sky and green hill
        // fill only the left part and the rest stays white paper.
        c.ClipRect(new SKRect(sheet.Left, sheet.Top, sheet.MidX + 30, sheet.Bottom));
        Scenery.Sky(c, sheet, Art.Hex(0x8FD3FF), Art.Hex(0xD9F2FF));
        Scenery.Hill(c, sheet.Right, sheet.Bottom, sheet.Bottom - 90, 25, Art.Hex(0x7BD36B), 5, 1.2f);
        c.Restore();
        using var outline = Art.StrokePaint(Art.Ink, 6);
        c.DrawCircle(380, 170, 44, outline);
        // Takes the same shape values as the filled hill above, so the ink line follows the
        // coloured edge and runs on into the white part. Change both together.
        using var hill = Scenery.HillShape(sheet.Right, sheet.Bottom, sheet.Bottom - 90, 25, 5, 1.2f);
        c.Save();
        c.ClipPath(paper, antialias: true);
        c.DrawPath(hill, outline);
        c.Restore();
        moji.Draw(c, "1F33B", 230, 250, 130);
        Art.Stroke(c, paper, Art.Hex(0xE0E0E8), 6);
        moji.Draw(c, "1F3A8", 190, 470, 230, -12);
        Crayon.Draw(c, 420, 600, 260, 18, Art.Hex(0xFF5E5E));
        Crayon.Draw(c, 480, 600, 250, 32, Art.Hex(0x4DA6FF));
        Crayon.Draw(c, 360, 610, 240, 4, Art.Hex(0x4CC764));
    }

    private static void Pictures(SKCanvas c, OpenMoji moji)
    {
        // A 2x2 jigsaw of a sunny scene with one piece lifted out.
        const float Cell = 190;
        var origin = new SKPoint(130, 130);
        // Row 0 holds the seams between upper and lower pieces, by column; row 1 holds the seams
        // between left and right pieces, by row. The two neighbours read a seam with opposite
        // signs so that their edges interlock: in column 0 the upper piece gets bottom 1 and the
        // lower one top -1. Outer edges are 0, which is flat.
        int[,] horizontal = { { 1, -1 }, { -1, 1 } };
        for (var row = 0; row < 2; row++)
        {
            for (var col = 0; col < 2; col++)
            {
                var lifted = row == 0 && col == 1;
                var top = row == 0 ? 0 : -horizontal[0, col];
                var bottom = row == 0 ? horizontal[0, col] : 0;
                var left = col == 0 ? 0 : -horizontal[1, row];
                var right = col == 0 ? horizontal[1, row] : 0;
                using var piece = Jigsaw.Piece(origin.X + (col * Cell), origin.Y + (row * Cell), Cell, top, right, bottom, left);
                c.Save();
                if (lifted)
                {
                    c.Translate(40, -40);
                    // Turns the piece about the centre of its own cell, (415, 225). The rotation
                    // acts before the shift set above it, so the piece tilts in place and then
                    // moves up and to the right.
                    c.RotateDegrees(14, origin.X + (1.5f * Cell), origin.Y + (0.5f * Cell));
                }

                Art.DropShadow(c, piece, lifted ? 16 : 5, lifted ? 10 : 4, (byte)(lifted ? 80 : 50));
                c.Save();
                c.ClipPath(piece, antialias: true);
                // The whole scene is painted again for each piece at the same coordinates and
                // clipped to its outline, so the picture runs on across the seams. The extra 40
                // pixels on each side give the sky and hill room beyond the 2 by 2 grid.
                var all = new SKRect(origin.X - 40, origin.Y - 40, origin.X + (2 * Cell) + 40, origin.Y + (2 * Cell) + 40);
                Scenery.Sky(c, all, Art.Hex(0x7CC8FF), Art.Hex(0xCDEBFF));
                Scenery.Sun(c, origin.X + (1.5f * Cell), origin.Y + (0.45f * Cell), 44, false);
                Scenery.Cloud(c, origin.X + (0.6f * Cell), origin.Y + (0.5f * Cell), 170, 7);
                c.Save();
                c.Translate(all.Left, 0);
                Scenery.Hill(c, all.Width, all.Bottom, origin.Y + (1.45f * Cell), 30, Art.Hex(0x6CC25A), 3, 1.3f);
                c.Restore();
                moji.Draw(c, "1F40C", origin.X + (0.55f * Cell), origin.Y + (1.6f * Cell), 120, 0, true);
                moji.Draw(c, "1F337", origin.X + (1.45f * Cell), origin.Y + (1.65f * Cell), 110);
                c.Restore();
                // The piece clip is gone by now, so the border shows at its full width, while the
                // lifted piece's shift and tilt still apply.
                Art.Stroke(c, piece, SKColors.White, 8);
                Art.Stroke(c, piece, Art.Ink.WithAlpha(90), 2);
                c.Restore();
            }
        }
    }

    private static void Hexa(SKCanvas c)
    {
        uint[] colours = [0xFF5E5E, 0xFFD23F, 0x4CC764, 0x4DA6FF, 0xFF9F43, 0x2EC4B6, 0xFF6FB5];
        const float R = 78;
        var w = R * MathF.Sqrt(3);
        (int Q, int R)[] cells = [(0, 0), (1, 0), (-1, 0), (0, 1), (0, -1), (1, -1), (-1, 1), (2, -1), (-2, 1), (1, 1), (-1, -1)];
        var i = 0;
        foreach (var (q, r) in cells)
        {
            // Converts hexagon grid coordinates to pixels: each step in r goes down 117 and half a
            // cell, about 67.5, to the right. Cell (1, 1) lands near (522.6, 427).
            var x = (S / 2f) + (w * (q + (r / 2f)));
            var y = (S / 2f) - 10 + (R * 1.5f * r);
            // Drawn 6 smaller than the grid radius R, which leaves a gap between neighbours.
            using var hex = BackgroundGenerator.Hexagon(x, y, R - 6, 30);
            var colour = Art.Hex(colours[i++ % colours.Length]);
            Art.DropShadow(c, hex, 8, 5, 60);
            Art.FillVertical(c, hex, Art.Lighter(colour, 0.3f), Art.Darker(colour, 0.05f));
            using var inner = BackgroundGenerator.Hexagon(x, y - 6, R - 30, 30);
            Art.Fill(c, inner, SKColors.White.WithAlpha(70));
            Art.Stroke(c, hex, Art.Darker(colour, 0.35f), 5);
        }
    }

    private static void Map(SKCanvas c, OpenMoji moji)
    {
        // A winding level path with numbered-stop dots, crowned by a cluster of colourful blocks.
        using var path = Art.Build(b =>
        {
            b.MoveTo(90, 560);
            b.CubicTo(250, 560, 160, 420, 320, 420);
            b.CubicTo(480, 420, 560, 330, 470, 250);
        });
        Art.Stroke(c, path, Art.Hex(0xF6DFAE), 46);
        using var dots = Art.StrokePaint(SKColors.White, 14);
        // Marks of length 1 with gaps of 36 repeat every 37 pixels along the path.
        using var dash = SKPathEffect.CreateDash([1, 36], 0);
        dots.PathEffect = dash;
        c.DrawPath(path, dots);
        // The second and third stops sit on the path's own points (320, 420) and (470, 250), and
        // the first lies just after its start. Move them along with the curve.
        foreach (var (x, y, colour) in new[] { (110f, 558f, 0xFFD23Fu), (320f, 420f, 0xFF5E5Eu), (470f, 250f, 0x4DA6FFu) })
        {
            using var stop = Art.Circle(x, y, 30);
            Art.Inked(c, stop, Art.Hex(colour), 6);
            Art.Gloss(c, stop);
        }

        uint[] colours = [0xFF5E5E, 0xFFD23F, 0x4DA6FF, 0xB57BFF, 0xFF9F43, 0x2EC4B6];
        (int X, int Y)[] blocks = [(0, 0), (1, 0), (2, 0), (0, 1), (1, 1), (3, 0), (2, 1), (1, 2)];
        const float B = 74;
        var i = 0;
        foreach (var (bx, by) in blocks)
        {
            // Blocks are 68 wide on a pitch of 74, leaving gaps of 6; block (3, 0) starts at x
            // 332, y 80.
            var rect = SKRect.Create(110 + (bx * B), 80 + (by * B), B - 6, B - 6);
            using var block = Art.RoundRect(rect, 16);
            var colour = Art.Hex(colours[i++ % colours.Length]);
            Art.DropShadow(c, block, 6, 4, 60);
            Art.FillVertical(c, block, Art.Lighter(colour, 0.3f), colour);
            using var shine = Art.RoundRect(SKRect.Create(rect.Left + 10, rect.Top + 8, rect.Width - 20, rect.Height * 0.3f), 8);
            Art.Fill(c, shine, SKColors.White.WithAlpha(100));
            Art.Stroke(c, block, Art.Darker(colour, 0.35f), 4);
        }

        // Centred 60 above the last stop, half its size of 120, so the pin's foot meets that stop.
        moji.Draw(c, "1F4CD", 478, 190, 120);
        moji.Draw(c, "1F3C6", 520, 520, 130, 8);
    }
}
