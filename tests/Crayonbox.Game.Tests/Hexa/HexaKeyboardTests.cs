/*
 * Solves the first hexa level with key presses only and checks that the board fills and the level
 * ends. For each piece that is not a spare, Tab is pressed until PieceKeys holds it, arrows move
 * its cell to the piece's centre, and Space puts it down. The arrow keys belong to the board while
 * the level is in play.
 */
using System.Numerics;
using Crayonbox.Engine.Controls;
using Crayonbox.Game.Hexa;

namespace Crayonbox.Game.Tests.Hexa;

public class HexaKeyboardTests
{
    [Fact]
    public void TheFirstLevelIsSolvedByTabArrowsAndSpaceAlone()
    {
        using var g = new HexaGame();
        g.Play(1, 1);
        g.Host.Seconds(0.5f);
        var keys = g.Host.Component<PieceKeys>()!;
        var real = g.Region.pieces.Where(p => !p.isExtra).ToList();
        Assert.True(g.Host.Runtime.Focus.ArrowsTaken);
        Vector2 Slot(HexCell c) => HexaGame.Flat(g.Region.slots[c].Transform.Position);

        foreach (var piece in real)
        {
            // The bound of 20 presses makes a piece that Tab never reaches fail at the assertion
            // below instead of looping forever.
            for (int i = 0; i < 20 && keys.Held != piece; i++)
            {
                g.Host.PressKey(KeyCode.Tab);
                g.Host.Frames(4);
            }
            Assert.Same(piece, keys.Held);
            Assert.Equal(PieceStatus.Dragging, piece.status);
            for (int i = 0; i < 30 && !keys.Cell.Equals(piece.center); i++)
            {
                // The arrow whose cell is nearest the piece's own place, as a child watching the board would choose.
                var arrows = new (KeyCode Key, Vector2 Dir)[] { (KeyCode.RightArrow, Vector2.UnitX), (KeyCode.LeftArrow, -Vector2.UnitX), (KeyCode.UpArrow, Vector2.UnitY), (KeyCode.DownArrow, -Vector2.UnitY) };
                // Neighbour gives null where an arrow leads to no cell; those arrows go first,
                // because the sort reads Value.
                var best = arrows.Where(a => keys.Neighbour(keys.Cell, a.Dir) != null)
                    .OrderBy(a => Vector2.Distance(Slot(keys.Neighbour(keys.Cell, a.Dir)!.Value), Slot(piece.center))).First();
                g.Host.PressKey(best.Key);
                g.Host.Frames(1);
            }
            Assert.Equal(piece.center, keys.Cell);
            g.Host.PressKey(KeyCode.Space);
            Assert.True(g.Host.Until(() => piece.status == PieceStatus.OnBoard, 5), $"piece {piece.id} is {piece.status}");
            g.Host.Frames(4);
        }
        Assert.True(g.Region.slots.Values.All(t => t.hasCover));
        Assert.False(GameState.canPlay);
        Assert.Contains("Oyun Bitti Samed", g.Host.Log);
        // The level over, the keys go back to the buttons.
        g.Host.Frames(2);
        Assert.False(g.Host.Runtime.Focus.ArrowsTaken);
    }
}
