/*
 * Plays one easy jigsaw from start to finish with key presses alone: Tab picks up a piece, the
 * arrows step it from slot to slot and Space lets it go. PieceCarry tells the test which piece is
 * held and which slot it is over, and the board's count of filled slots confirms each drop before
 * the next Tab. The board must hold the arrow keys while the picture is open and give them back
 * once it is finished.
 */
using System.Numerics;
using Crayonbox.Engine.Controls;
using Crayonbox.Game.Jigsaw;

namespace Crayonbox.Game.Tests.Jigsaw;

public class JigsawKeyboardTests
{
    [Fact]
    public void AnEasyPictureIsPutTogetherByTabArrowsAndSpaceAlone()
    {
        using var g = new JigsawGame(picture: 1, difficulty: 1);
        g.Settle();
        var carry = g.Host.Component<PieceCarry>()!;
        Assert.True(g.Host.Runtime.Focus.ArrowsTaken);
        var arrows = new (KeyCode Key, Vector2 Dir)[] { (KeyCode.RightArrow, Vector2.UnitX), (KeyCode.LeftArrow, -Vector2.UnitX), (KeyCode.UpArrow, Vector2.UnitY), (KeyCode.DownArrow, -Vector2.UnitY) };
        Vector2 ScreenOfSlot(int n) => g.Host.WorldToScreen(g.World(g.Slot(n)));
        int total = g.Pm.MasaKonumlarListe.Count;

        for (int placed = 0; placed < total; placed++)
        {
            // Tab takes the next piece still to place; it is carried to the slot of its own number.
            for (int i = 0; i < 3 && carry.Held == null; i++)
            {
                g.Host.PressKey(KeyCode.Tab);
                g.Host.Until(() => carry.Held != null, 5);
            }
            // The piece pressed is the one on top where several lie over each other: the carrier follows it.
            g.Host.Frames(6);
            var piece = carry.Held!;
            Assert.NotNull(piece);
            // At most 40 steps, so a walk that circles without arriving ends at the slot assert
            // below instead of hanging.
            for (int i = 0; i < 40 && carry.Slot != piece.ParcaID; i++)
            {
                // Of the arrows that lead to a neighbouring slot, the one whose slot lies nearest
                // the goal on screen is pressed.
                var best = arrows.Where(a => carry.Neighbour(carry.Slot, a.Dir) != null)
                    .OrderBy(a => Vector2.Distance(ScreenOfSlot(carry.Neighbour(carry.Slot, a.Dir)!.Value), ScreenOfSlot(piece.ParcaID))).First();
                g.Host.PressKey(best.Key);
                g.Host.Frames(2);
            }
            Assert.Equal(piece.ParcaID, carry.Slot);
            g.Host.PressKey(KeyCode.Space);
            Assert.True(g.Host.Until(() => g.Filled == placed + 1, 5), $"piece {piece.ParcaID} did not snap: {g.Filled} filled; selected {g.Drag.SecliParca?.Name} at {piece.Transform.Position} slot {g.Slot(piece.ParcaID).Position} pointer {g.Host.Runtime.Input.PointerOverride} held {carry.Held?.ParcaID} mouse {g.Host.Runtime.Input.GetMouseButton(0)}");
            g.Host.Frames(4);
        }
        Assert.True(g.Host.Until(() => g.Gm.Oyunbitti, 5));
        g.Host.Frames(2);
        Assert.False(g.Host.Runtime.Focus.ArrowsTaken);
    }
}
