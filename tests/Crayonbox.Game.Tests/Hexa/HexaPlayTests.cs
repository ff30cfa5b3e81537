/*
 * Plays hexa levels in a headless game through simulated drags, taps and keys, and checks the
 * pieces, the screens, the log and the stored values. Most tests load a level with Play and drop
 * pieces on their own centres with DragTo, which waits for the landing, so a status can be read
 * right after it. The closing wave, the completion screen and scene changes need game time, which
 * the tests pass with Seconds. Levels of a special shape or with broken text come from WithLevel,
 * and stored values needed at the start are set in the constructor's callback.
 */
using Crayonbox.Engine.Persistence;
using System.Numerics;
using Crayonbox.Engine.Controls;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Hexa;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Tests.Hexa;

public class HexaPlayTests
{
    /// <summary>
    /// Follows one win in time order: the board fills, the wave runs, the completion screen opens,
    /// then the level is reopened and replayed. Each stage starts from what the one before it left.
    /// </summary>
    [Fact]
    public void LevelOnePlayedToItsEndPaysTheRewardsAndUnlocksLevelTwo()
    {
        using var g = new HexaGame();
        g.Play(1, 1);
        Assert.Equal("Hexa", g.Host.Scene);
        Assert.Equal("Level 1", g.Main.levelText!.Value);
        // Gold and score are read before the first drag, so the later checks compare differences
        // and do not depend on what a new profile starts with.
        var gold = g.Host.Store.GetInt("ElimdekiAltinMiktar");
        var score = g.Host.Store.GetFloat("ToplamSkor");
        var real = g.Region.pieces.Where(p => !p.isExtra).ToList();
        Assert.All(real, p => Assert.Equal(PieceStatus.OnBottom, p.status));

        foreach (var p in real)
        {
            // The centre is the first of the piece's default positions, so dropping the anchor
            // there must cover exactly the listed cells.
            g.DragTo(p, p.center);
            Assert.Equal(PieceStatus.OnBoard, p.status);
            Assert.Equal(p.defaultPositions, p.boardPositions);
        }
        Assert.True(g.Region.slots.Values.All(t => t.hasCover));
        Assert.False(GameState.canPlay);
        Assert.Contains("Oyun Bitti Samed", g.Host.Log);
        // Counts equal to the number of pieces show that each drag plays each sound once, not
        // again on every move.
        Assert.Equal(real.Count, g.Host.CountSounds("select_piece"));
        Assert.Equal(real.Count, g.Host.CountSounds("match_onboard"));
        g.Main.Replay();   // the replay button during the closing wave waits for the completion screen
        Assert.All(real, p => Assert.Equal(PieceStatus.OnBoard, p.status));

        // The completion screen waits for the closing wave: 0.7 s plus 0.03 s per tile.
        var tiles = real.Sum(p => p.tiles.Count);
        // With 10 tiles the screen is due at 0.7 + 0.3 = 1.0 s. It is looked for at 0.9 s, when it
        // must be hidden, and at 1.1 s, when it must be open.
        g.Host.Seconds(0.6f + 0.03f * tiles);
        Assert.False(g.Host.IsVisible("ComptleObjeYeni"));
        g.Host.Seconds(0.2f);
        Assert.True(g.Host.IsVisible("ComptleObjeYeni"));
        Assert.False(g.Host.IsVisible("SahneObjeleri"));
        Assert.Equal("10", g.Main.OyunSonuVerilecekAltinTxt!.Value);
        Assert.Equal("20", g.Main.OyunSonuVerilecekPuanTxt!.Value);
        // An exact difference also shows that the replay pressed during the wave neither cancelled
        // the payment nor doubled it.
        Assert.Equal(gold + 10, g.Host.Store.GetInt("ElimdekiAltinMiktar"));
        Assert.Equal(score + 20, g.Host.Store.GetFloat("ToplamSkor"));
        Assert.Equal(HexaKeys.HintDefault + 2, g.Protected(HexaKeys.Hint, HexaKeys.HintDefault));
        Assert.Equal(2, LevelController.GetUnlockLevel(1));
        Assert.Equal(1 + real.Count, g.Protected(HexaKeys.NumMove(1, 1)));

        // The saved state puts the pieces back on the board the next time the level opens.
        g.Play(1, 1);
        Assert.All(g.Region.pieces.Where(p => !p.isExtra), p => Assert.Equal(PieceStatus.OnBoard, p.status));
        g.Main.Replay();
        g.Host.Seconds(1.5f);
        Assert.All(g.Region.pieces, p => Assert.Equal(PieceStatus.OnBottom, p.status));
        // Pieces and slots keep their state separately, so both are checked: a cover left behind
        // would block its cell although every piece is in the tray.
        Assert.True(g.Region.slots.Values.All(t => !t.hasCover));
    }

    /// <summary>
    /// Opens the settings file with a store of its own, so it sees what has reached the disk and
    /// not what the running game holds in memory.
    /// </summary>
    [Fact]
    public void ACompletionAndItsRewardAreInOneSaveBeforeTheClosingWave()
    {
        using var g = new HexaGame();
        g.Play(1, 1);
        var file = Path.Combine(g.Host.Paths.DataFolder, "settings.json");
        var gold = g.Host.Store.GetInt("ElimdekiAltinMiktar");
        var real = g.Region.pieces.Where(p => !p.isExtra).ToList();
        foreach (var p in real.SkipLast(1)) g.DragTo(p, p.center);
        g.Host.Seconds(0.5f);
        // The credits are stored protected, so the raw text is kept and later only compared for a
        // change, not read as a number.
        var hintBefore = new SettingsStore(file).GetString(HexaKeys.Hint);

        // The last piece lands; a kill now (before the completion screen) finds all of it on disk.
        g.DragTo(real[^1], real[^1].center);
        Assert.False(g.Host.IsVisible("ComptleObjeYeni"));
        var copy = Path.Combine(g.Host.Paths.DataFolder, "killed.json");
        // The copy keeps the file as it stands right after the landing, apart from the one the
        // running game uses.
        File.Copy(file, copy);
        var disk = new SettingsStore(copy);
        Assert.True(disk.HasKey(HexaKeys.LevelData(1, 1)));
        Assert.True(disk.HasKey(HexaKeys.UnlockedLevel(1)));
        Assert.Equal(gold + 10, disk.GetInt("ElimdekiAltinMiktar"));
        Assert.NotEqual(hintBefore, disk.GetString(HexaKeys.Hint));
        Assert.True(disk.GetFloat("ToplamSkor") >= 20);
    }

    /// <summary>
    /// Reward amounts are noted once the first win has settled, so anything paid later shows up as
    /// a difference.
    /// </summary>
    [Fact]
    public void ASolvedLevelTappedPaysNothingAndPaysAgainAfterAReplay()
    {
        using var g = new HexaGame();
        g.Play(1, 1);
        foreach (var p in g.Region.pieces.Where(p => !p.isExtra)) g.DragTo(p, p.center);
        g.Host.Seconds(2f);
        var gold = g.Host.Store.GetInt("ElimdekiAltinMiktar");
        var hints = g.Protected(HexaKeys.Hint, HexaKeys.HintDefault);

        // Reopened solved: a tap re-lands a piece on its cells and nothing else happens.
        g.Play(1, 1);
        var piece = g.Region.pieces[0];
        Assert.Equal(PieceStatus.OnBoard, piece.status);
        // The log already holds the line from the first win, so the test compares counts instead
        // of asking for none.
        var completions = g.Host.Log.Count(l => l == "Oyun Bitti Samed");
        // The press lifts the piece and frees its cells, and the landing fills the board again.
        // This second filling is the event that must not count as a win.
        g.Host.Click(HexaGame.Flat(piece.tileCenter.Transform.Position));
        g.Host.Until(() => piece.status == PieceStatus.OnBoard, 5);
        g.Host.Seconds(3f);
        // A completion sets canPlay to false, so true here means that none was started.
        Assert.True(GameState.canPlay);
        Assert.False(g.Host.IsVisible("ComptleObjeYeni"));
        Assert.Equal(completions, g.Host.Log.Count(l => l == "Oyun Bitti Samed"));
        Assert.Equal(gold, g.Host.Store.GetInt("ElimdekiAltinMiktar"));
        Assert.Equal(hints, g.Protected(HexaKeys.Hint, HexaKeys.HintDefault));

        // After a replay, filling the board again pays again.
        g.Main.Replay();
        g.Host.Seconds(1.5f);
        foreach (var p in g.Region.pieces.Where(p => !p.isExtra)) g.DragTo(p, p.center);
        g.Host.Seconds(2f);
        Assert.True(g.Host.IsVisible("ComptleObjeYeni"));
        // The gold was noted after the first win, so the 10 is the payment for the second one
        // alone.
        Assert.Equal(gold + 10, g.Host.Store.GetInt("ElimdekiAltinMiktar"));
    }

    /// <summary>
    /// The press and release points are read from the moving hand and then given to the pointer, so
    /// the test fails if the hand shows a drag that would not land.
    /// </summary>
    [Theory]
    // Copied at a child's pace, and as one quick flick: pressed in one frame, let go far away in the next.
    [InlineData(12)]
    [InlineData(0)]
    public void TheFirstLevelsHandShowsADragThatLandsWhenAChildCopiesItWithTheRealPointer(int steps)
    {
        using var g = new HexaGame();
        g.Play(1, 2);
        // Level 2 is opened while no piece has landed yet, so the hand is missing because of the
        // level and not because it has already been followed.
        Assert.False(g.Host.IsVisible("Tutorial Hand"));

        g.Play(1, 1);
        var hand = g.Host.FindAny("Tutorial Hand")!;
        var tutorial = g.Host.Component<HexaTutorial>()!;
        Assert.True(hand.ActiveInHierarchy);
        var piece = g.Region.pieces.First(p => !p.isExtra);
        var ghost = g.Host.FindAny("Tutorial Piece")!;
        var target = HexaGame.Flat(g.Region.slots[piece.center].Transform.Position);
        // The fingertip presses the piece in the tray.
        var press = HexaGame.Flat(hand.Transform.Position);
        Assert.True(Vector2.Distance(press, HexaGame.Flat(piece.tileCenter.Transform.Position)) < 1f);
        // On the way the piece rides above the fingertip, by the lift of a real drag: more than half a cell.
        g.Host.Seconds(HexaTutorial.Lift + HexaTutorial.Travel / 2);
        // The distance from fingertip to ghost, taken halfway along the path. The same vector is
        // added to the release point below to find where the piece ends up.
        var ride = HexaGame.Flat(ghost.Transform.Position) - HexaGame.Flat(hand.Transform.Position);
        Assert.Equal(HexaGame.Flat(tutorial.RideAbove), ride);
        var slots = g.Region.slots.Values.Select(t => HexaGame.Flat(t.Transform.Position)).ToList();
        // The shortest distance between two different slots serves as the cell size, so the check
        // holds at whatever scale the board is laid out.
        float cell = slots.SelectMany(a => slots.Where(b => b != a).Select(b => Vector2.Distance(a, b))).Min();
        Assert.True(ride.Y > cell / 2, $"rides {ride.Y} above, a cell is {cell}");
        // At the end the piece is over its place and the fingertip below it, where a finger lets go.
        g.Host.Seconds(HexaTutorial.Travel / 2 + 0.1f);
        var release = HexaGame.Flat(hand.Transform.Position);
        Assert.True(Vector2.Distance(HexaGame.Flat(ghost.Transform.Position), target) < 1f);
        // The fingertip stops short of the slot by exactly the ride. If it stopped on the slot
        // itself, a child copying it would drop the piece more than half a cell too high.
        Assert.True(Vector2.Distance(release + ride, target) < 1f);

        // It goes on showing until a piece lands; copying the hand with the real pointer lands it.
        g.Host.Seconds(5f);
        Assert.True(hand.ActiveInHierarchy);
        g.Host.Drag(press, release, steps);
        g.Host.Until(() => piece.status is PieceStatus.OnBoard or PieceStatus.OnBottom, 5);
        Assert.Equal(PieceStatus.OnBoard, piece.status);
        Assert.Equal(piece.defaultPositions, piece.boardPositions);
        g.Host.Seconds(0.5f);
        Assert.False(hand.ActiveInHierarchy);
        Assert.False(g.Host.IsVisible("Tutorial Piece"));
        // Picking the piece up again must not bring the hand back, so a tap is followed by three
        // more seconds of waiting.
        g.Host.PointerDown(HexaGame.Flat(piece.tileCenter.Transform.Position));
        g.Host.PointerUp();
        g.Host.Seconds(3f);
        Assert.False(hand.ActiveInHierarchy);
    }

    /// <summary>
    /// Takes one piece through a far release, a tap in the tray, a bad place, a good place and a
    /// lift. The order matters, as each step picks the piece up where the last one left it.
    /// </summary>
    [Fact]
    public void AReleaseFarFromTheBoardOrHalfOffItReturnsToTheTrayWithoutMarkers()
    {
        using var g = new HexaGame();
        g.Play(2, 1);
        // A piece of a single tile fits wherever its anchor does, so more than one tile is needed
        // to hang over the edge.
        var piece = g.Region.pieces.First(p => p.tiles.Count > 1 && !p.isExtra);
        var utils = g.Host.Component<MonoUtils>()!;

        // 0.4 world units away from every cell: back to the tray.
        g.DragTo(piece, piece.center, new Vector2(0, g.Region.layout!.BoardScale * 2000));
        // DragTo stops waiting on the board as well as in the tray, so the status still has to be
        // checked.
        Assert.Equal(PieceStatus.OnBottom, piece.status);
        Assert.Contains(g.Host.Sounds, s => s.Clip == "on_bottom");
        Assert.Equal(Piece.TrayScale, piece.Transform.LocalScale.X, 3);   // back at its tray size, not the flight's
        g.Host.Click(HexaGame.Flat(piece.tileCenter.Transform.Position));
        g.Host.Seconds(0.5f);
        Assert.Equal(PieceStatus.OnBottom, piece.status);
        Assert.Equal(Piece.TrayScale, piece.Transform.LocalScale.X, 3);

        // Anchor on a cell where the rest of the shape does not fit: no markers while dragging, back on release.
        var bad = g.Region.slots.Keys.First(c => HexShapes.GetMatchPositions(piece, c).Any(m => !g.Region.slots.ContainsKey(m)));
        var from = HexaGame.Flat(piece.tileCenter.Transform.Position);
        g.Host.PointerDown(from);
        // The piece rides above the pointer by upDelta, so the pointer has to aim that much below
        // the slot.
        var to = HexaGame.Flat(g.Region.slots[bad].Transform.Position) - new Vector2(0, piece.upDelta.Y);
        for (var i = 1; i <= 6; i++) g.Host.PointerMove(Vector2.Lerp(from, to, i / 6f));
        // Read before the release, while the piece still hovers; after the landing there would be
        // no markers in either case.
        Assert.Equal(0, utils.MarkersShown);
        g.Host.PointerUp();
        g.Host.Until(() => piece.status == PieceStatus.OnBottom, 5);
        Assert.Equal(PieceStatus.OnBottom, piece.status);

        // A good place shows one marker per tile while dragging.
        g.Host.PointerDown(HexaGame.Flat(piece.tileCenter.Transform.Position));
        var good = HexaGame.Flat(g.Region.slots[piece.center].Transform.Position) - new Vector2(0, piece.upDelta.Y);
        g.Host.PointerMove(good);
        g.Host.PointerMove(good + new Vector2(1, 0));
        Assert.Equal(piece.tiles.Count, utils.MarkersShown);
        g.Host.PointerUp();
        g.Host.Until(() => piece.status == PieceStatus.OnBoard, 5);
        Assert.Equal(0, utils.MarkersShown);

        // A tap on it puts it down where it lay.
        g.Host.Click(HexaGame.Flat(piece.tileCenter.Transform.Position));
        g.Host.Until(() => piece.status == PieceStatus.OnBoard, 5);
        Assert.Equal(piece.defaultPositions, piece.boardPositions);

        // Lifting it frees its cells at once.
        g.Host.PointerDown(HexaGame.Flat(piece.tileCenter.Transform.Position));
        // The pointer is still down here, so it is the press that frees the cells and not the
        // release.
        Assert.All(piece.defaultPositions, c => Assert.False(g.Region.slots[c].hasCover));
        g.Host.PointerUp();
    }

    /// <summary>
    /// A level is complete when its slots are covered; it does not wait for the tray to be empty.
    /// </summary>
    [Fact]
    public void TheBoardCompletesWithSparesLeftInTheTray()
    {
        using var g = new HexaGame();
        g.Play(4, 1);
        Assert.Contains(g.Region.pieces, p => p.isExtra);
        foreach (var p in g.Region.pieces.Where(p => !p.isExtra)) g.DragTo(p, p.center);
        Assert.False(GameState.canPlay);
        Assert.Contains(g.Region.pieces, p => p.isExtra && p.status == PieceStatus.OnBottom);
        g.Host.Seconds(2.5f);
        // This level of world 4 shows 40 gold, where the first level of world 1 shows 10.
        Assert.Equal("40", g.Main.OyunSonuVerilecekAltinTxt!.Value);
    }

    /// <summary>
    /// The first press uses up the only credit; the second finds none, so it adds no hint and
    /// leaves the count at 0 instead of going below.
    /// </summary>
    [Fact]
    public void HintsSpendACreditAndTheEmptyPurseOpensThePanel()
    {
        // The callback runs before the first frames, so the game starts with one credit and not
        // with HintDefault.
        using var g = new HexaGame(_ => ProtectedPrefs.SetInt(HexaKeys.Hint, 1));
        g.Play(1, 3);
        g.Main.ShowHint();
        Assert.Single(g.Region.hintPieces);
        Assert.Equal(0, g.Protected(HexaKeys.Hint, HexaKeys.HintDefault));
        Assert.Equal("0", g.Host.Find("HintText")!.GetComponent<Text>()!.Value);
        g.Main.ShowHint();
        Assert.Single(g.Region.hintPieces);
        Assert.True(g.Host.IsVisible("HakBittiWachPanel"));
        Assert.Equal(0, g.Protected(HexaKeys.Hint, HexaKeys.HintDefault));
    }

    /// <summary>
    /// In the level text a bar separates cells and pieces, and a dash separates the pairs of a
    /// piece. The last pair is not one of its cells: \"0,0-0,1-3,0\" is the domino on 0,0 and 0,1.
    /// </summary>
    [Fact]
    public void AHintOverABoardThatCannotBeFilledShowsThePieceToLiftAndGoesWhenItIsLifted()
    {
        // A column of three: a domino listed at the top and a single at the bottom.
        HexaGame.WithLevel(1, 2, new GameLevel { positions = "0,0|0,1|0,2", pieces = "0,0-0,1-3,0|0,2-6,0" }, g =>
        {
            g.Play(1, 2);
            var single = g.Region.pieces[1];
            // In the middle the single leaves 0,0 and 0,2 free, which do not touch, so the domino
            // has no place.
            g.DragTo(single, new HexCell(0, 1));
            Assert.Equal(PieceStatus.OnBoard, single.status);
            g.Main.ShowHint();
            var lift = Assert.Single(g.Region.hintPieces);
            Assert.Equal("Lift 1", lift.GameObject.Name);
            // Over the piece it asks to lift, where a placement's outline lies under the pieces.
            var utils = g.Host.Component<MonoUtils>()!;
            Assert.True(lift.Transform.Parent!.GetSiblingIndex() > utils.piecesTransform!.GetSiblingIndex());
            // Both colours are made opaque, so only the tint is compared, whatever transparency
            // the outline has at this moment.
            Assert.Equal(HexaColours.Lift.WithAlpha(1), lift.tiles[0].image!.Color.WithAlpha(1));
            Assert.Same(g.Host.Component<MonoUtils>()!.tile_hint, lift.tiles[0].image!.Sprite);
            Assert.True(g.Host.IsVisible("Lift Notice"));
            // Being told to lift a piece costs one credit, as a hint for a placement does.
            Assert.Equal(HexaKeys.HintDefault - 1, g.Protected(HexaKeys.Hint, HexaKeys.HintDefault));
            // Pressed again once the words have gone, even with an empty purse: the words again and a pulse, nothing new, nothing spent.
            g.Host.Seconds(MainController.LiftNoticeSeconds + 0.1f);
            Assert.False(g.Host.IsVisible("Lift Notice"));
            // Taking away its own value empties the purse whatever it held.
            GameState.hint.ChangeValue(-GameState.hint.GetValue());
            int clicks = g.Host.CountSounds("Click");
            g.Main.ShowHint();
            Assert.True(g.Host.IsVisible("Lift Notice"));
            Assert.Equal(clicks + 1, g.Host.CountSounds("Click"));
            Assert.Same(lift, Assert.Single(g.Region.hintPieces));
            // No time has passed since the press, so the pulse must start enlarged; once
            // HintSeconds are over the scale is back at 1.
            Assert.True(lift.Transform.LocalScale.X > 1.2f);
            Assert.False(g.Host.IsVisible("HakBittiWachPanel"));
            Assert.Equal(0, GameState.hint.GetValue());
            g.Host.Seconds(TileRegion.HintSeconds + 0.1f);
            Assert.Equal(1f, lift.Transform.LocalScale.X, 3);
            // Gives back what was left after the first hint, because the next new hint needs a
            // credit to spend.
            GameState.hint.ChangeValue(HexaKeys.HintDefault - 1);

            g.DragTo(single, new HexCell(0, 2));
            Assert.Empty(g.Region.hintPieces);
            g.Host.Frames(1);
            Assert.False(g.Host.IsVisible("Lift Notice"));
            g.Main.ShowHint();
            var place = Assert.Single(g.Region.hintPieces);
            Assert.Equal("Hint 0", place.GameObject.Name);
            // With the single at 0,2 the only cells left are 0,0 and 0,1, so the domino's place is
            // certain.
            Assert.Equal(new HexCell[] { new(0, 0), new(0, 1) }, place.defaultPositions);
        });
    }

    /// <summary>
    /// The third value of each row is text that the log line must contain, so the message has to
    /// name the faulty part and not only the level.
    /// </summary>
    [Theory]
    [InlineData("0,0|1", "0,0-3,3", "\"1\"")]                       // a cell of one item
    [InlineData(null, "0,0-3,3", "no positions")]                   // "positions": null
    [InlineData("0,0", null, "no pieces")]
    [InlineData("0,0|100000,100000", "0,0-3,3", "100000,100000")]   // a cell far off any screen
    public void MalformedLevelTextOpensTheWorldPanelWithOneLogLine(string? positions, string? pieces, string named)
    {
        HexaGame.WithLevel(1, 1, new GameLevel { positions = positions!, pieces = pieces! }, g =>
        {
            g.Play(1, 1);
            g.Host.Seconds(0.5f);
            // Single fails on none and on two alike, so a level that is read again must not repeat
            // its complaint.
            Assert.Single(g.Host.Log, l => l.Contains("Levels/World_1/Level_1") && l.Contains(named));
            Assert.True(g.Host.IsVisible("World 1"));
            Assert.False(g.Host.IsVisible("SahneObjeleri"));
            Assert.Equal("Hexa", g.Host.Scene);
        });
    }

    /// <summary>
    /// Plants four bad values before the first frame and then opens the places that read them. Each
    /// must fall back to its default, and its key must appear in just one matching log line.
    /// </summary>
    [Fact]
    public void AForgedUnlockedLevelAndAnUnreadableSavedBoardReadAsTheirDefaultsWithOneLogLineEach()
    {
        using var g = new HexaGame(_ =>
        {
            ProtectedPrefs.SetInt(HexaKeys.UnlockedLevel(1), -3);
            // This text is sealed properly but its JSON breaks off after a comma, so it decrypts
            // and then fails to parse.
            ProtectedPrefs.SetString(HexaKeys.LevelData(1, 2), "{\"piecesPrefs\":[{\"id\":0,");
            // Hint credits that are no number, and move counts that do not decrypt.
            ProtectedPrefs.SetString(HexaKeys.Hint, "many");
            // Written through Settings and not ProtectedPrefs, so the text is stored without a
            // seal.
            Settings.SetString(HexaKeys.NumMove(1, 2), "not sealed");
        });
        g.OpenWorldPanel();
        // With -3 refused, level 1 is the current level, so its button can be pressed.
        Assert.Equal(LevelFace.Current, LevelProgress.FaceOf(1, LevelController.GetUnlockLevel(1)));
        Assert.True(g.Host.Find("World 1")!.Transform.Find("Pages")!.GetChild(0).GetChild(0).GetComponent<Button>()!.Interactable);
        // The test has just read the unlocked level itself, and that must not add a second line.
        Assert.Single(g.Host.Log, l => l.Contains(HexaKeys.UnlockedLevel(1)));

        g.Play(1, 2);
        Assert.All(g.Region.pieces, p => Assert.Equal(PieceStatus.OnBottom, p.status));
        Assert.Single(g.Host.Log, l => l.Contains(HexaKeys.LevelData(1, 2)));
        g.Main.ShowHint();
        Assert.Single(g.Host.Log, l => l.Contains("value " + HexaKeys.Hint + " "));
        Assert.Single(g.Host.Log, l => l.Contains(HexaKeys.NumMove(1, 2)));
    }

    /// <summary>
    /// Escape goes up one step at a time. Both steps leave the scene behind clouds, so the result
    /// is read 1.2 s after each key.
    /// </summary>
    [Fact]
    public void BackFromALevelGoesToTheWorldPanelAndFromThereToModes()
    {
        using var g = new HexaGame();
        g.Play(1, 2);
        g.Host.PressKey(KeyCode.Escape);
        g.Host.Seconds(1.2f);
        Assert.Equal("Hexa", g.Host.Scene);
        Assert.True(g.Host.IsVisible("World 1"));
        Assert.False(g.Host.IsVisible("SahneObjeleri"));
        g.Host.Seconds(1f);
        g.Host.PressKey(KeyCode.Escape);
        g.Host.Seconds(1.2f);
        Assert.Equal("Modes", g.Host.Scene);
    }

    [Fact]
    public void LeavingDuringTheClosingWaveStillPaysTheLevel()
    {
        // A big board: its wave (0.7 s + 0.03 s per tile) outlasts the clouds of the way back (1 s).
        using var g = new HexaGame();
        g.Play(4, 60);
        var gold = g.Host.Store.GetInt("ElimdekiAltinMiktar");
        foreach (var p in g.Region.pieces.Where(p => !p.isExtra)) g.DragTo(p, p.center);
        // Makes sure that the case is the right one: 0.7 + 0.03 per slot passes 1.2 s from 17
        // slots on. On a smaller board the wave could end before the player is out, and the test
        // would show nothing about leaving early.
        Assert.True(LevelProgress.CompletionDelay(g.Region.slots.Count) > 1.2f);
        g.Host.PressKey(KeyCode.Escape);
        g.Host.Seconds(1.1f);
        Assert.True(g.Host.IsVisible("LevelSecMod"));
        // At 1.1 s the wave is still running, so the gold cannot have waited for the completion
        // screen.
        Assert.Equal(gold + 40, g.Host.Store.GetInt("ElimdekiAltinMiktar"));
        Assert.Equal(HexaKeys.HintDefault + 2, g.Protected(HexaKeys.Hint, HexaKeys.HintDefault));
    }

    /// <summary>
    /// The card is switched on directly. Two seconds are longer than a scene change takes, so a key
    /// press that also left the scene would be noticed.
    /// </summary>
    [Fact]
    public void BackWithTheProfileCardOpenClosesTheCardAndStays()
    {
        using var g = new HexaGame();
        g.OpenWorldPanel();
        var card = g.Host.FindTag("LevelCanvas")[0].Transform.GetChild(1).GameObject;
        card.SetActive(true);
        g.Host.PressKey(KeyCode.Escape);
        g.Host.Seconds(2f);
        Assert.Equal("Hexa", g.Host.Scene);
        Assert.False(card.ActiveSelf);
        Assert.True(g.Host.IsVisible("World 1"));
    }

    /// <summary>
    /// Inside a world the next button loads the following level. Level 60 is followed by the next
    /// world's panel instead, and SonWorld then holds that world's number.
    /// </summary>
    [Fact]
    public void NextLevelAfterTwelvePlaysThirteenAndAfterSixtyOpensTheNextWorld()
    {
        using var g = new HexaGame();
        g.Play(1, 12);
        g.Shell.YeniNextLevelButtonAc();
        g.Host.Seconds(1.2f);
        Assert.Equal(13, g.Main.level);
        Assert.True(g.Host.IsVisible("SahneObjeleri"));

        g.Host.Seconds(1.5f);
        g.Play(2, 60);
        g.Shell.YeniNextLevelButtonAc();
        g.Host.Seconds(1.5f);
        Assert.Equal(3, g.Host.Store.GetInt(HexaKeys.SonWorld));
        Assert.True(g.Host.IsVisible("World 3"));
        Assert.False(g.Host.IsVisible("World 2"));
    }

    /// <summary>
    /// The drag is written out by hand because DragTo would wait until the piece had landed, and
    /// the replay has to come before that.
    /// </summary>
    [Fact]
    public void ReplayRightAfterAReleaseTurnsTheLandingPieceBackToo()
    {
        using var g = new HexaGame();
        g.Play(2, 1);
        var (placed, flying) = (g.Region.pieces[0], g.Region.pieces[1]);
        g.DragTo(placed, placed.center);
        Assert.Equal(PieceStatus.OnBoard, placed.status);

        // The second piece is let go over its cells and the replay comes before it lands.
        var from = HexaGame.Flat(flying.tileCenter.Transform.Position);
        g.Host.PointerDown(from);
        // A little off its cells (still within the landing distance), so the flight takes a few frames.
        var off = new Vector2(0.35f * g.Region.utils!.worldUnit, 0);
        var target = HexaGame.Flat(g.Region.slots[flying.center].Transform.Position) + off - new Vector2(flying.upDelta.X, flying.upDelta.Y);
        for (var i = 1; i <= 6; i++) g.Host.PointerMove(Vector2.Lerp(from, target, i / 6f));
        g.Host.PointerUp();
        // Confirms that the piece is still in flight; otherwise the replay would meet only settled
        // pieces.
        Assert.Equal(PieceStatus.OnTween, flying.status);
        g.Main.Replay();
        g.Host.Seconds(1.5f);
        Assert.All(g.Region.pieces, p => Assert.Equal(PieceStatus.OnBottom, p.status));
        Assert.All(g.Region.slots.Values, t => Assert.False(t.hasCover));
        // A piece back in the tray must hold no cells, or a landing that finished late would still
        // claim its place.
        Assert.All(g.Region.pieces, p => Assert.Empty(p.boardPositions));
    }
}
