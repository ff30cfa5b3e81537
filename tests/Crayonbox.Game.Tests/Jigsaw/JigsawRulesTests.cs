/*
 * Checks the jigsaw's rules through a headless game: which cut is used, how pieces are dealt,
 * dragged, snapped and sent back, how bars scroll, and what hints, credits and the timer do. Each
 * test builds its own JigsawGame, which deals the pieces as "Puzzle" loads. Tests that touch
 * pieces usually call Settle first, because the bars slide in and the guide picture fades at the
 * start. State is then read from the piece manager, the drag component, the game manager and the
 * store.
 */
using System.Numerics;
using Crayonbox.Engine.Controls;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;
using Crayonbox.Game.Jigsaw;

namespace Crayonbox.Game.Tests.Jigsaw;

public class JigsawRulesTests
{
    [Fact]
    public void EachDifficultyCyclesThroughItsOwnFourCuts()
    {
        using var g = new JigsawGame(picture: 1, difficulty: 1);
        var used = new List<int> { g.Host.Store.GetInt("ModBilgileri") };
        // With the constructor's easy game the difficulties run 1, 2, 1, 3, 1, 2, 1, 1. Easy
        // counts from 0, medium from 4 and hard from 8, each with its own stored position, so a
        // game at one difficulty does not advance another.
        foreach (var d in new[] { 2, 1, 3, 1, 2, 1, 1 })
        {
            g.Enter(1, d);
            used.Add(g.Host.Store.GetInt("ModBilgileri"));
        }
        Assert.Equal(new[] { 0, 4, 1, 8, 2, 5, 3, 0 }, used);
        // Each key holds the next position: five easy games wrap 0, 1, 2, 3, 0 and leave 1, while
        // two medium games leave 2 and one hard game leaves 1.
        Assert.Equal(1, g.Host.Store.GetInt("KolayKaldigimNokta"));
        Assert.Equal(2, g.Host.Store.GetInt("OrtaKaldigimNokta"));
        Assert.Equal(1, g.Host.Store.GetInt("ZorKaldigimNokta"));
    }

    [Theory]
    [InlineData(1, 7, 0, 0)]   // a damaged rotation key: set 0, key rewritten to 0
    [InlineData(2, -1, 4, 0)]
    [InlineData(9, 0, 0, 1)]   // a difficulty outside 1..3 plays easy
    public void OutOfRangeValuesFallBack(int difficulty, int key, int set, int keyAfter)
    {
        // Difficulty 9 is played as easy, so it reads and advances the easy key.
        string name = difficulty == 2 ? "OrtaKaldigimNokta" : "KolayKaldigimNokta";
        // The key is stored after the menu starts but before "Puzzle" loads, since loading is when
        // it is read.
        using var g = new JigsawGame(picture: 1, difficulty: difficulty, store: s => s.SetInt(name, key));
        Assert.Equal(set, g.Host.Store.GetInt("ModBilgileri"));
        // A damaged key is only reset to 0, whereas the valid 0 of the third case is used and
        // moves on to 1.
        Assert.Equal(keyAfter, g.Host.Store.GetInt(name));
        Assert.True(g.Host.IsVisible(difficulty == 2 ? "OrtaArkaPlan" : "KolayArkaPlan"));
    }

    [Theory]
    [InlineData(1, 4, 5)]
    [InlineData(2, 8, 8)]
    [InlineData(3, 15, 15)]
    public void TheDealPutsHalfThePiecesInTheLeftBarAndTheRestInTheRight(int difficulty, int left, int right)
    {
        using var g = new JigsawGame(picture: 2, difficulty: difficulty);
        // Half is rounded down: nine pieces split into 4 and 5.
        Assert.Equal(left, g.Drag.MiktariBul(g.Pm.solkonum));
        Assert.Equal(right, g.Drag.MiktariBul(g.Pm.sagkonum));
        // The list keeps the deal's order: its first pieces fill the left bar's holders from the
        // first on, and the rest fill the right bar's.
        for (int i = 0; i < left; i++) Assert.Same(g.Pm.PuzleObjelerListe[i].Transform.Parent, g.Pm.SolKonumListesi[i].Transform);
        for (int i = 0; i < right; i++) Assert.Same(g.Pm.PuzleObjelerListe[left + i].Transform.Parent, g.Pm.SagKonumListesi[i].Transform);
        // Every slot marker shows the outline of the piece with its number, drawn for this game's cut.
        for (int k = 0; k < left + right; k++)
        {
            var marker = g.Slot(k + 1).GetChild(0).GameObject.GetComponent<SpriteRenderer>()!.Material!;
            var own = g.Piece(k + 1).Picture!.Material!;
            Assert.NotNull(own.Mask);
            Assert.Same(own.Mask, marker.Mask);
            // The mask is shared but the material is not, so changing how a marker is drawn leaves
            // its piece alone.
            Assert.NotSame(own, marker);
        }
    }

    [Fact]
    public void APieceSnapsOnlyIntoTheSlotWithItsNumber()
    {
        using var g = new JigsawGame(picture: 4, difficulty: 1);
        g.Settle();
        var piece = g.Piece(1);
        var wrong = g.World(g.Slot(5));
        g.DragTo(piece, wrong);
        // A piece dropped on a wrong slot stays where it was let go, as a child of the table, and
        // the slot remains empty with its marker showing.
        Assert.Same(g.Drag.MasaKonum, piece.Transform.Parent);
        Assert.Equal(wrong.X, piece.Transform.Position.X, 2);
        Assert.Equal(wrong.Y, piece.Transform.Position.Y, 2);
        Assert.False(g.Slot(5).GetComponent<PuzzleSlots>()!.SlotDoldu);
        Assert.True(g.Slot(5).GetChild(0).GameObject.ActiveSelf);
        Assert.Contains(g.Host.Log, l => l.Contains("Konum Yanlış"));
        // Taken again from the table and dropped on its own slot it snaps.
        g.Host.DragWorld(wrong, g.World(g.Slot(1)), 4);
        Assert.Same(g.Slot(1), piece.Transform.Parent);
        Assert.False(g.Slot(1).GetChild(0).GameObject.ActiveSelf);
        // A placed piece is switched off as a component and leaves the table list, so it no longer
        // counts as a resting piece.
        Assert.False(piece.Enabled);
        Assert.Empty(g.Drag.MasayaTasinanlarListesi);
    }

    [Fact]
    public void TakingASecondPieceSendsTheRestingOneBackAndBarsKeepTheirOrder()
    {
        using var g = new JigsawGame(picture: 5, difficulty: 2);
        g.Settle();
        var bar = g.Pm.solkonum!;
        var order = g.Pm.PuzleObjelerListe.Take(8).ToList();
        // A piece from the middle of the bar, dropped between the bars and the board.
        var first = order[1].GetComponent<PuzzleParca>()!;
        g.Host.DragWorld(g.World(first.Transform), new Vector2(-63, 45), 4);
        Assert.Same(g.Drag.MasaKonum, first.Transform.Parent);
        // The bar closes the gap: the seven pieces left move up into holders 0 to 6 in their old
        // order.
        var rest = order.Where(o => o != order[1]).ToList();
        for (int i = 0; i < rest.Count; i++) Assert.Same(g.Pm.SolKonumListesi[i].Transform, rest[i].Transform.Parent);
        // The next piece taken sends the first back into the first free holder of its bar.
        var second = order[0].GetComponent<PuzzleParca>()!;
        g.Host.PointerDown(g.Host.WorldToScreen(g.World(second.Transform)));
        // A press and release without movement is enough to take a piece to the table.
        g.Host.PointerUp();
        Assert.Equal(new[] { second.Transform }, g.Drag.MasayaTasinanlarListesi);
        // Taking the second piece leaves six in holders 0 to 5, so the first one returns to holder
        // 6, at the end and not at its old place. That makes seven in the bar again.
        Assert.Same(g.Pm.SolKonumListesi[6].Transform, first.Transform.Parent);
        // Back in the bar, the piece must again be clipped by the bar's window.
        Assert.Equal(SpriteMaskInteraction.VisibleInsideMask, first.Picture!.MaskInteraction);
        Assert.Equal(7, g.Drag.MiktariBul(bar));
    }

    /// <summary>
    /// Four pieces fit without scrolling, so the bar stays at -48. Five give -48 + 1.5 = -46.5 and
    /// six give -48 + 3 = -45.
    /// </summary>
    [Theory]
    [InlineData(4, -48f)]
    [InlineData(5, -46.5f)]
    [InlineData(6, -45f)]
    public void ABarRisesOneAndAHalfPerPieceBeyondTheFourth(int pieces, float top)
    {
        using var g = new JigsawGame(picture: 6, difficulty: 2);
        g.Settle();
        var bar = g.Pm.solkonum!;
        // Leave that many pieces in the left bar: the others are hinted to their slots.
        for (int i = 0; i < 8 - pieces; i++) { g.Host.PressKey(KeyCode.C); g.Host.Until(() => !g.Gm.YarimHareket, 3); }
        // Medium starts with eight pieces on the left, so for 5 the loop gives three hints. This
        // check also proves that those hints all took pieces from the left bar.
        Assert.Equal(pieces, g.Drag.MiktariBul(bar));
        // The scroll goes on over the following frames as if the button were held, and two seconds
        // are enough to reach the top.
        g.Drag.AsagiBarButtonOlay(bar);
        g.Host.Seconds(2);
        Assert.Equal(top, bar.LocalPosition.Y, 3);
        // The edge scroll bar follows the bar however it moved: at the top of its travel, or at rest when it cannot move.
        Assert.Equal(pieces > 4 ? 0f : 1f, g.Gm.SolScrol!.Value, 3);
        // Let go, and a press held still on the bar's touch area lowers it back to rest.
        g.Drag.KaydirmaButtonunaTiklandi = false;
        var touch = bar.Parent!.Find("Dokunma")!;
        // The point lies away from the pieces, because a press on a piece would take it instead of
        // moving the bar.
        var empty = g.World(touch) + new Vector2(0, -40);
        g.Host.PointerDown(g.Host.WorldToScreen(empty));
        g.Host.Seconds(1);
        g.Host.PointerUp();
        Assert.Equal(ParcaManager.BarRestHeight, bar.LocalPosition.Y, 3);
    }

    [Fact]
    public void APieceOverABarTouchAreaIsTakenAndTheBarDoesNotScroll()
    {
        using var g = new JigsawGame(picture: 7, difficulty: 3);
        g.Settle();
        var piece = g.Pm.PuzleObjelerListe[0].GetComponent<PuzzleParca>()!;
        g.Host.PointerDown(g.Host.WorldToScreen(g.World(piece.Transform)));
        // These checks run while the pointer is still down, because they are about what the press
        // itself chose: the piece, with neither bar dragging nor scrolling started.
        Assert.Same(piece.GameObject, g.Drag.SecliParca);
        Assert.False(g.Drag.BarSurukleme);
        Assert.False(g.Drag.TiklamaYapildi);
        g.Host.PointerUp();
    }

    [Fact]
    public void APieceLetGoOutsideTheWindowRestsOnScreenAndOtherPressesLeaveItThere()
    {
        using var g = new JigsawGame(picture: 2, difficulty: 2);
        g.Settle();
        var piece = g.Pm.PuzleObjelerListe[0].GetComponent<PuzzleParca>()!;
        var start = g.Host.WorldToScreen(g.World(piece.Transform));
        // The target is left of the window and 400 beyond its height, so both coordinates have to
        // be brought back into range.
        g.Host.Drag(start, new Vector2(-300, Screen.Height + 400), 4);
        var onScreen = g.Host.WorldToScreen(g.World(piece.Transform));
        Assert.Same(g.Drag.MasaKonum, piece.Transform.Parent);
        Assert.InRange(onScreen.X, 0, Screen.Width);
        Assert.InRange(onScreen.Y, 0, Screen.Height);
        // Holding a bar's scroll button does not drag the resting piece along.
        var rest = piece.Transform.Position;
        var button = g.Host.FindAny(g.Pm.sagkonum!.GameObject.Name + " Kaydir")!;
        g.Host.PointerDown(g.Host.ScreenPointOf(button));
        // The button is held for several frames so that a piece following the pointer would have
        // time to move.
        g.Host.Frames(5);
        g.Host.PointerUp();
        Assert.Equal(rest, piece.Transform.Position);
        Assert.Same(g.Drag.MasaKonum, piece.Transform.Parent);
    }

    [Theory]
    [InlineData(1, 10, 20f)]
    [InlineData(2, 20, 60f)]
    [InlineData(3, 40, 80f)]
    public void HintsFinishAGameAndTheGrantsFollowTheDifficulty(int difficulty, int gold, float points)
    {
        using var g = new JigsawGame(picture: 8, difficulty: difficulty);
        int before = g.Host.Store.GetInt("ElimdekiAltinMiktar");
        int n = g.Pm.PuzleObjelerListe.Count;
        for (int i = 0; i < n; i++)
        {
            // Checked before each hint, so the game cannot end while a piece is still missing.
            Assert.False(g.Gm.Oyunbitti);
            g.Host.PressKey(KeyCode.C);
            // A hinted piece flies to its slot over several frames; the next hint is given only
            // once it has landed.
            Assert.True(g.Host.Until(() => !g.Gm.YarimHareket, 3));
        }
        Assert.True(g.Gm.Oyunbitti);
        Assert.Equal(n, g.Filled);
        Assert.Equal(before + gold, g.Host.Store.GetInt("ElimdekiAltinMiktar"));
        Assert.Equal(points, g.Host.Store.GetFloat("PuzzleVerilecekExp"));
        // Three starting credits plus two for finishing, at every difficulty. Hints given with the
        // key cost nothing, or the 30 of a hard game would have used them up.
        Assert.Equal(5, g.Host.Store.GetInt("PuzzleHak"));
        var r = g.Gm.VeriTabani!.IdileSorgula(8)!;
        // A harder finish also counts for the easier levels: difficulty 2 sets BittiA and BittiB,
        // and difficulty 3 sets all three.
        Assert.Equal(new[] { true, difficulty >= 2, difficulty == 3 }, new[] { r.BittiA, r.BittiB, r.BittiC });
        // A hint with no piece left does nothing.
        g.Host.PressKey(KeyCode.C);
        Assert.False(g.Gm.YarimHareket);
        // The end must be handled once only, since handling it again could grant the rewards
        // twice.
        Assert.Equal(1, g.Host.Log.Count(l => l.Contains("Tum Parcalar Yerine Oturdu Oyun Bitti")));
    }

    [Fact]
    public void CreditsThreeAtTheFirstGameOnePerHintThenTheOutOfCreditsPanel()
    {
        using var g = new JigsawGame(picture: 9, difficulty: 1);
        Assert.Equal(1, g.Host.Store.GetInt("OyunTurIlk"));
        Assert.Equal(3, g.Host.Store.GetInt("PuzzleHak"));
        // The second game finds OyunTurIlk already set, so the three starting credits are not
        // given again.
        g.Enter(9, 1);
        Assert.Equal(3, g.Host.Store.GetInt("PuzzleHak"));
        g.Host.Store.SetInt("PuzzleHak", 1);
        g.Settle();
        g.Host.Seconds(2);
        Assert.True(g.Gm.YardimEtButton!.Interactable);
        g.Gm.YardimHakKullan();
        // The credit is taken when the hint starts, not when the piece lands, and the button is
        // locked during the flight.
        Assert.Equal(0, g.Host.Store.GetInt("PuzzleHak"));
        Assert.False(g.Gm.YardimEtButton.Interactable);
        Assert.True(g.Host.Until(() => !g.Gm.YarimHareket, 3));
        // The button comes back even with no credit left, because the next press has to be able to
        // open the out-of-credits panel.
        Assert.True(g.Gm.YardimEtButton.Interactable);
        Assert.Equal(1, g.Filled);
        g.Gm.YardimHakKullan();
        Assert.True(g.Host.IsVisible("HakBittiPanel"));
        // The refused hint must neither take the count below zero nor place a piece, so one slot
        // is still filled some frames later.
        Assert.Equal(0, g.Host.Store.GetInt("PuzzleHak"));
        Assert.Equal("0", g.Gm.OyunHakText!.Value);
        g.Host.Frames(3);
        Assert.Equal(1, g.Filled);
    }

    [Fact]
    public void TheTimerReadsOneAtTheStartAndThePictureFadesWithinThreeSeconds()
    {
        using var g = new JigsawGame(picture: 10, difficulty: 1);
        g.Host.Frames(1);
        Assert.Equal("1", g.Gm.ZamanText!.Value);
        var guide = g.Gm.ResimArka!.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal(1f, guide.Color.A);
        // The opacity button stays locked until the guide picture has faded out.
        Assert.False(g.Gm.OpaklikButton!.Interactable);
        g.Host.Seconds(3.1f);
        Assert.Equal(0f, guide.Color.A);
        Assert.True(g.Gm.OpaklikButton.Interactable);
        // The display starts at 1, so three full seconds later it reads 1 + 3 = 4.
        Assert.Equal("4", g.Gm.ZamanText.Value);
    }

    [Fact]
    public void FullBarsWaitAtTheirStartHeightThenSlideDownOnce()
    {
        using var g = new JigsawGame(picture: 2, difficulty: 3);
        // Only a bar with more than four pieces has room to scroll; hard deals fifteen to each
        // side.
        Assert.True(g.Drag.MiktariBul(g.Pm.solkonum) > 4);
        var heights = new List<(float Left, float Right)>();
        // Where the bars are in every frame drawn from the first on.
        for (int i = 0; i < 200; i++)
        {
            g.Host.Frames(1);
            heights.Add((g.Pm.solkonum!.LocalPosition.Y, g.Pm.sagkonum!.LocalPosition.Y));
        }
        // Half a second at the start height, then one slide that never climbs back.
        Assert.All(heights.Take(28), h => Assert.Equal((ParcaManager.BarStartHeight, ParcaManager.BarStartHeight), h));
        // Each frame is compared with the one before it. Equal heights are allowed, for the wait
        // at the start and the rest at the end.
        for (int i = 1; i < heights.Count; i++)
        {
            Assert.True(heights[i].Left <= heights[i - 1].Left && heights[i].Right <= heights[i - 1].Right, $"a bar rose at frame {i}: {heights[i - 1]} -> {heights[i]}");
        }
        Assert.Equal((ParcaManager.BarRestHeight, ParcaManager.BarRestHeight), heights[^1]);
    }

    [Fact]
    public void APressWhileAHintFliesKeepsItsPieceAndTheOlderRestingPieceGoesHome()
    {
        using var g = new JigsawGame(picture: 4, difficulty: 1);
        g.Settle();
        // A piece left resting on the table, dropped on a slot of another number.
        var resting = g.Piece(9);
        g.DragTo(resting, g.World(g.Slot(1)));
        Assert.Same(g.Drag.MasaKonum, resting.Transform.Parent);

        g.Gm.YardimEt();
        var flying = g.Gm.Bosta!;
        // Taking the hinted piece to the table sent the resting one home.
        Assert.Same(resting.OrjinalBarKonum, resting.Transform.Parent!.Parent);

        // The piece to press must still lie in its own bar. The resting piece is back in its bar
        // too, so it has to be ruled out separately.
        var pressed = g.Pm.PuzleObjelerListe.Select(p => p.GetComponent<PuzzleParca>()!)
            .First(p => p.Transform != flying && p.Transform.Parent?.Parent == p.OrjinalBarKonum && p != resting);
        g.BringIntoView(pressed);
        // Scrolling the piece into view may have taken several frames, so this makes sure that the
        // hint is still flying when the press comes.
        Assert.True(g.Gm.YarimHareket);
        g.Host.PointerDown(g.Host.WorldToScreen(g.World(pressed.Transform)));
        Assert.Same(pressed.GameObject, g.Drag.SecliParca);
        Assert.Same(g.Drag.MasaKonum, pressed.Transform.Parent);
        // Two more frames of flight must not send the held piece home.
        g.Host.Frames(2);
        Assert.Same(g.Drag.MasaKonum, pressed.Transform.Parent);
        g.Host.PointerUp();

        Assert.True(g.Host.Until(() => !g.Gm.YarimHareket, 3));
        // Only the hinted piece fills a slot; the pressed one stays on the table after it is let
        // go.
        Assert.Equal(1, g.Filled);
        Assert.Same(g.Drag.MasaKonum, pressed.Transform.Parent);
    }
}
