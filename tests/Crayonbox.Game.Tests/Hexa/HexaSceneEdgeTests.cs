/*
 * Plays the running game through HexaGame, with clicks, key presses, drags and stepped time, and
 * reads the results from scene objects. Play opens a level by world and number, and Host then
 * advances it by frames or seconds, so a check made before enough time has been stepped sees the
 * state of a transition. The tests cover music across scenes, a tray that must scroll, the layout
 * of the shipped levels and the stacking order of the back button.
 */
using System.Numerics;
using Crayonbox.Engine.Audio;
using Crayonbox.Engine.Controls;
using Crayonbox.Engine.Objects;
using Crayonbox.Game.Hexa;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Tests.Hexa;

public class HexaSceneEdgeTests(Xunit.Abstractions.ITestOutputHelper output)
{
    [Fact]
    public void TheMusicSwitchSilencesHexaOnlyAndTheGameMusicComesBackOnLeaving()
    {
        using var g = new HexaGame();
        // Source and volume are taken before any level is opened, and the same component is asked
        // after each scene change. The final comparisons therefore show that the music returns at
        // its starting loudness, not merely that something plays.
        var source = g.Host.Find("AudioSources")!.GetComponent<AudioSource>()!;
        Assert.True(source.IsPlaying);
        var volume = source.Volume;

        g.Play(1, 2);
        g.Main.Pause();
        g.Host.Frames(1);
        Assert.True(g.Host.ClickObject("Music Switch"));
        g.Host.Frames(2);
        // The default passed here is true, so a missing key would fail the check; only a stored
        // false passes.
        Assert.False(ProtectedPrefs.GetBool(ShellKeys.MusicEnabled, true));
        Assert.False(source.IsPlaying);

        // Back to the world panel is still "Hexa": the music stays off there.
        Assert.True(g.Host.ClickObject("Levels"));
        g.Host.Seconds(1.5f);
        Assert.True(g.Host.IsVisible("LevelSecMod"));
        Assert.False(source.IsPlaying);

        // From the world panel one Escape leads to "Modes". The music plays there although the
        // switch was turned off, because the setting governs Hexa only.
        g.Host.PressKey(KeyCode.Escape);
        g.Host.Seconds(1.5f);
        Assert.Equal("Modes", g.Host.Scene);
        Assert.True(source.IsPlaying);
        Assert.Equal(volume, source.Volume);

        // Switched back on inside "Hexa", the tune plays there and keeps playing after leaving.
        g.Play(1, 2);
        g.Host.Seconds(1f);   // the clouds of the way out clear
        Assert.False(source.IsPlaying);
        g.Main.Pause();
        g.Host.Frames(1);
        Assert.True(g.Host.ClickObject("Music Switch"));
        g.Host.Seconds(1f);
        Assert.True(source.IsPlaying);
        // Leaving from the paused level takes two Escapes, one more than from the world panel
        // above, each with time for its transition.
        g.Host.PressKey(KeyCode.Escape);
        g.Host.Seconds(1.5f);
        g.Host.PressKey(KeyCode.Escape);
        g.Host.Seconds(1.5f);
        Assert.Equal("Modes", g.Host.Scene);
        Assert.True(source.IsPlaying);
        Assert.Equal(volume, source.Volume);
    }

    /// <summary>
    /// Each piece reads as its board cell, then its tray position: r = 3 gives "0,3-30,0". Spares
    /// add "-r" and name cell 5,5, which is not in the column, so r = 12 gives "5,5-120,0-r". The
    /// tray thus runs from 0 to 990, with the ten usable pieces in its first 90.
    /// </summary>
    [Fact]
    public void ATrayTooWideForTheScreenScrollsSidewaysAndItsFarPiecesStillLand()
    {
        // A column of ten cells, ten single tiles and ninety spares laid far apart in the tray: too long to fit in lines.
        var level = new GameLevel
        {
            positions = string.Join("|", Enumerable.Range(0, 10).Select(r => $"0,{r}")),
            pieces = string.Join("|", Enumerable.Range(0, 10).Select(r => $"0,{r}-{r * 10},0").Concat(Enumerable.Range(10, 90).Select(r => $"5,5-{r * 10},0-r"))),
        };
        HexaGame.WithLevel(1, 1, level, g =>
        {
            g.Play(1, 1);
            var layout = g.Host.Component<HexaFit>()!;
            Assert.True(layout.TrayScrolls);
            var area = layout.trayArea!;
            var (min, max) = (area.TransformPoint(new Vector2(area.Rect.XMin, area.Rect.YMin)), area.TransformPoint(new Vector2(area.Rect.XMax, area.Rect.YMax)));
            // Only the horizontal position of the piece's centre counts, strictly between the
            // tray's edges. The position is read anew at each call, so the same function serves
            // before and after scrolling.
            bool InView(Piece p) => HexaGame.Flat(p.tileCenter.Transform.Position) is var at && at.X > min.X && at.X < max.X;
            var (first, last) = (g.Region.pieces[0], g.Region.pieces[9]);
            Assert.True(InView(first));
            Assert.False(InView(last));

            // Dragging the band under the pieces scrolls the tray and lifts nothing.
            var y = min.Y + 12;
            // Each pass drags 400 to the left and gives the tray half a second to move. The cap of
            // 30 makes a tray that does not scroll fail at the next assertion instead of looping
            // for ever.
            for (var i = 0; i < 30 && !InView(last); i++)
            {
                g.Host.Drag(new Vector2(max.X - 40, y), new Vector2(max.X - 440, y));
                g.Host.Seconds(0.5f);
            }
            Assert.True(InView(last));
            Assert.False(InView(first));
            Assert.All(g.Region.pieces, p => Assert.Equal(PieceStatus.OnBottom, p.status));

            g.DragTo(last, last.center);
            Assert.Equal(PieceStatus.OnBoard, last.status);
            // A piece sent back from the board flies to its place in the scrolled tray.
            var other = g.Region.pieces[8];
            // This single tile would fit the free cell (0, 0), so the extra vector is what keeps
            // the drop from landing and sends the piece back.
            g.DragTo(other, new HexCell(0, 0), new Vector2(0, 2000));
            Assert.Equal(PieceStatus.OnBottom, other.status);
            Assert.True(InView(other));
        });
    }

    [Fact]
    public void EveryShippedLevelGetsBigCellsAndATrayOfBigPiecesThatFitsWithoutScrollingOrTouchingTheButtons()
    {
        // At 1280 x 640 the canvas is its reference 2160 x 1080 shown at 1280 / 2160. A cell is measured across its
        // flats, its smaller size.
        const float screen = 1280f / 2160f;
        using var g = new HexaGame();
        // Size faults are collected so that one run lists each level concerned, whereas the
        // position checks further down stop at the first bad tile.
        var faults = new List<string>();
        var sizes = new List<(float Cell, string Level)>();
        for (var w = 1; w <= Const.WORLDS; w++)
            for (var n = 1; n <= Const.MAX_LEVEL; n++)
            {
                g.Play(w, n);
                var layout = g.Host.Component<HexaFit>()!;
                var buttons = new[] { "Back Button", "Hint Button", "Pause Button", "Replay Button", "Sparkle" }.Select(b => (RectTransform)g.Host.FindAny(b)!.Transform).ToList();
                // BoardScale times the cell height is in canvas units, and the factor turns it
                // into screen pixels. The limit of 48 px below equals 81 canvas units.
                var cell = layout.BoardScale * HexGrid.HEIGHT * screen;
                // Tray pieces are scaled twice, by the tray and by Piece.TrayScale, so both enter
                // the ratio. With 60 px board cells a ratio of 0.7 means 42 px in the tray. The
                // 1e-4 below absorbs float rounding.
                var ratio = layout.TrayScale * Piece.TrayScale / layout.BoardScale;
                sizes.Add((cell, $"World {w} level {n}: board cells {cell:F1} px, tray cells {cell * ratio:F1} px ({ratio:F2})"));
                if (layout.TrayScrolls || cell < 48 || ratio < PlayArrangement.TrayRatio - 1e-4f)
                    faults.Add($"World_{w}/Level_{n}: cells {cell:F0} px, tray pieces {ratio:F2} of the board's{(layout.TrayScrolls ? ", tray scrolls" : "")}");
                // Every cell of the board and every tray piece lies inside the view, and none under a button or the level's name.
                var view = g.Region.layout!.trayArea!.Parent as RectTransform;
                var title = (RectTransform)g.Host.FindAny("Level Text")!.Transform;
                var name = g.Host.Component<MainController>()!.levelText!;
                var titleWidth = g.Host.Runtime.Platform.MeasureText(name.Value, name.FontSize, name.Bold).X;
                // No piece has been moved yet, so the pieces' tiles are all in the tray and one
                // pass covers board and tray together.
                Assert.All(g.Region.slots.Values.Concat(g.Region.pieces.SelectMany(p => p.tiles)), t =>
                {
                    var at = HexaGame.Flat(t.Transform.Position);
                    Assert.True(view!.ContainsScreenPoint(at), $"World_{w}/Level_{n}: a tile off the view");
                    Assert.All(buttons, b => Assert.False(b.ContainsScreenPoint(at), $"World_{w}/Level_{n}: a tile under {b.GameObject.Name}"));
                    var c = HexaGame.Flat(title.Position);
                    // A tile is under the name only when both distances from the title's centre
                    // are below half its extent. The width is that of the measured text, not of
                    // the title's rectangle.
                    Assert.False(Math.Abs(at.X - c.X) < titleWidth / 2 && Math.Abs(at.Y - c.Y) < title.Size.Y / 2, $"World_{w}/Level_{n}: a tile under the level's name");
                });
            }
        // Written before the final assertion, so the five smallest cell sizes are reported even
        // when that assertion fails.
        output.WriteLine(string.Join("\n", sizes.OrderBy(s => s.Cell).Take(5).Select(s => s.Level)));
        Assert.Empty(faults);
    }

    [Fact]
    public void TheBackButtonLiesAboveTheLevelsAndThePlayButUnderTheDialogsShades()
    {
        using var g = new HexaGame();
        g.Play(1, 3);
        int Index(string name) => g.Host.FindAny(name)!.Transform.GetSiblingIndex();
        int back = Index("Back Button");
        Assert.True(back > Index("LevelSecMod") && back > Index("SahneObjeleri"));
        // A larger sibling index lies on top, so the button must come after the panels and before
        // both dialogs. The dialog's name is passed as the failure message.
        Assert.All(new[] { "HakBittiWachPanel", "Pause Dialog" }, d => Assert.True(back < Index(d), d));
    }
}
