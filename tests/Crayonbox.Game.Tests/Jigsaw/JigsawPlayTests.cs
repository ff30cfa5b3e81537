/*
 * Plays one easy game from the deal to the end panel by dragging piece after piece, then checks
 * the panel, sounds, stored rewards, saved record and stopped timer.
 */
using System.Numerics;

namespace Crayonbox.Game.Tests.Jigsaw;

public class JigsawPlayTests
{
    [Fact]
    public void AnEasyGamePlayedByDraggingEveryPieceToItsSlotEndsWithTheRewards()
    {
        using var g = new JigsawGame(picture: 3, difficulty: 1);
        g.Settle();
        Assert.Equal(9, g.Pm.PuzleObjelerListe.Count);
        // Gold is compared as a difference, so the test does not depend on what a new store holds.
        int gold = g.Host.Store.GetInt("ElimdekiAltinMiktar");
        for (int id = 1; id <= 9; id++)
        {
            Assert.False(g.Gm.Oyunbitti);
            g.DragTo(g.Piece(id), g.World(g.Slot(id)));
            // Pieces go in by number, so after piece id exactly id slots are full.
            Assert.Equal(id, g.Filled);
            Assert.Same(g.Slot(id), g.Piece(id).Transform.Parent);
        }
        g.Host.Frames(2);
        Assert.True(g.Gm.Oyunbitti);
        Assert.True(g.Host.IsVisible("OyunSonuPanel"));
        Assert.Equal(9, g.Host.CountSounds("Puzzle"));
        Assert.Equal(1f, g.Pm.PuzzleTamamenGorunur!.Color.A);
        Assert.Equal(gold + 10, g.Host.Store.GetInt("ElimdekiAltinMiktar"));
        Assert.Equal(20f, g.Host.Store.GetFloat("PuzzleVerilecekExp"));
        // Three credits come with the first game and two with finishing at easy.
        Assert.Equal(3 + 2, g.Host.Store.GetInt("PuzzleHak"));
        Assert.Equal(new[] { "20", "10", "2" }, new[] { g.Gm.OyunSonuVerilecekPuanTxt!.Value, g.Gm.OyunSonuVerilecekAltinTxt!.Value, g.Gm.OyunSonuVerilecekHakTxt!.Value });
        var record = File.ReadAllText(Path.Combine(g.Host.Paths.DataFolder, "Veri.json"));
        // Finishing at easy sets BittiA alone.
        Assert.Contains("{\"ID\":3,\"BittiA\":true,\"BittiB\":false,\"BittiC\":false}", record);
        // The timer stopped with the last piece.
        var t = g.Gm.zamanO;
        g.Host.Seconds(2.5f);
        Assert.Equal(t, g.Gm.zamanO);
    }
}
