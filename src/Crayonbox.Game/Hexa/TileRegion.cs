using Crayonbox.Engine.Hosting;
using System.Collections;
using System.Numerics;
using Crayonbox.Engine.Animation;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Timing;

namespace Crayonbox.Game.Hexa;

/// <summary>The board: its free cells and stones, the pieces built from the level text, landing search, hints and the full-board test.</summary>
public sealed class TileRegion : Behaviour
{
    public const float HintGrowth = 7f, HintSeconds = 0.3f;
    public const float FadeSeconds = 0.5f, FadeGap = 0.03f;

    public static TileRegion? instance { get => Kept.Value; set => Kept.Value = value; }
    private static readonly RunValue<TileRegion?> Kept = new((TileRegion?)null);

    public Vector2 size;
    /// <summary>The free cells, in level order.</summary>
    public Dictionary<HexCell, Tile> slots = new();
    public List<Piece> pieces = new();
    public List<Piece> hintPieces = new();
    public LevelPrefs levelPrefs = new();

    public MonoUtils? utils;
    public HexaFit? layout;
    /// <summary>
    /// A full board completes the level. Clear on a level that opened complete (its saved board) until it is replayed,
    /// so putting back a piece of a solved board pays nothing.
    /// </summary>
    public bool completesWhenFull = true;

    /// <summary>Told the number of tiles in the closing wave when the board is full.</summary>
    public Action<int>? onComplete;

    private readonly List<HexCell> _order = new();
    private readonly List<HexCell> _found = new();
    private LevelData? _level;

    protected override void Awake() => instance = this;

    /// <summary>Builds board and pieces; false (with one log line naming the item) when the level text is malformed.</summary>
    public bool Load(GameLevel level, string name)
    {
        if (!LevelParser.TryParse(level, out var data, out var error))
        {
            Debug.LogWarning($"Level {name} is malformed: {error}");
            return false;
        }
        _level = data;
        var cells = data.FreeCells.Concat(data.Stones).ToList();
        var utils = this.utils!;
        foreach (var c in cells) MonoUtils.Hexagon(utils.backgroundTilesTransform!, "Underlay", utils.tile_background2, HexGrid.Centre(c), 1f, MonoUtils.TileSize * 1.12f);
        foreach (var c in data.FreeCells)
        {
            var tile = utils.MakeTile(TileType.Background, utils.backgroundTilesTransform!, utils.tile_background, c, HexGrid.Centre(c), 1f);
            slots[c] = tile;
            _order.Add(c);
        }
        foreach (var s in data.Stones) utils.MakeTile(TileType.Stone, utils.backgroundTilesTransform!, utils.tile_stone, s, HexGrid.Centre(s), 1f);
        var centres = cells.Select(HexGrid.Centre).ToList();
        size = new Vector2(centres.Max(p => p.X) + centres.Min(p => p.X), centres.Max(p => p.Y) + centres.Min(p => p.Y));
        var arrangement = layout?.Arrange(centres, data);
        layout?.FitBoard(this, centres);
        LoadPieces(data, arrangement?.Trays);
        layout?.FitTray(this);
        completesWhenFull = slots.Values.Any(t => !t.hasCover);
        return true;
    }

    /// <summary>Builds the pieces; <paramref name="trays"/> are their places in the tray when the play view lays it out anew.</summary>
    public void LoadPieces(LevelData data, IReadOnlyList<HexCell>? trays = null)
    {
        var saved = SavedBoard.Placements(data, levelPrefs);
        if (saved == null)
        {
            Debug.Log("The saved board does not fit the level; it is removed");
            levelPrefs.piecesPrefs.Clear();
            saved = new();
        }
        for (var id = 0; id < data.Pieces.Count; id++)
        {
            var text = data.Pieces[id];
            var onBoard = saved.TryGetValue(id, out var cells);
            var utils = this.utils!;
            var piece = CreatePiece(text.Cells, onBoard ? utils.piecesTransform! : utils.piecesBottomTransform!);
            piece.isExtra = text.IsExtra;
            piece.id = id;
            piece.bottomPosition = trays?[id] ?? text.TrayPosition;
            if (onBoard)
            {
                piece.Transform.LocalScale = Vector3.One;
                piece.status = PieceStatus.OnBoard;
                piece.Transform.LocalPosition = new Vector3(HexGrid.Centre(cells![0]), 0);
                piece.boardPositions.AddRange(cells);
                piece.UpdateTileBoardPosition();
                foreach (var c in cells) slots[c].hasCover = true;
            }
            else
            {
                piece.Transform.LocalScale = new Vector3(Piece.TrayScale, Piece.TrayScale, 1);
                piece.Transform.LocalPosition = new Vector3(HexGrid.Centre(piece.bottomPosition) * Piece.TrayScale, 0);
                piece.GameObject.Name = "Parca";
            }
            foreach (var c in HexShapes.GetMatchPositions(piece, piece.bottomPosition))
            {
                var outline = utils.MakeTile(TileType.Background, utils.bottomRegionBGTransform!, utils.tile_background_bottom, c, HexGrid.Centre(c) * Piece.TrayScale, Piece.TrayScale);
                piece.bottomBackground ??= outline;
            }
            pieces.Add(piece);
        }
    }

    /// <summary>A piece of tiles at the given cells, its anchor (the first cell) at its origin, with a shadow under each tile.</summary>
    public Piece CreatePiece(IReadOnlyList<HexCell> cells, Transform parent, bool touchable = true)
    {
        var g = new GameObject("Piece", rect: true);
        g.Transform.SetParent(parent, false);
        var piece = g.AddComponent(new Piece { center = cells[0], region = this, utils = utils });
        piece.defaultPositions.AddRange(cells);
        var shadows = new GameObject("Shadows", rect: true);
        shadows.Transform.SetParent(g.Transform, false);
        piece.shadows = shadows;
        var anchor = HexGrid.Centre(cells[0]);
        foreach (var p in cells)
        {
            var at = HexGrid.Centre(p) - anchor;
            var tile = utils!.MakeTile(TileType.Normal, g.Transform, null, p, at, 1f, touchable);
            tile.piece = piece;
            MonoUtils.Hexagon(shadows.Transform, "Shadow", utils.tile_shadow, at + new Vector2(5, -5));
            piece.tiles.Add(tile);
        }
        piece.tilePositions.AddRange(HexShapes.TilePositions(cells));
        return piece;
    }

    public List<HexCell> GetMatchPositions(Piece piece, HexCell cell) => HexShapes.GetMatchPositions(piece, cell);

    public List<Piece> FindSamePieces(Piece piece) => HexShapes.FindSamePieces(piece, pieces);

    public static bool Compare2List(IReadOnlyList<HexCell> a, IReadOnlyList<HexCell> b) => HexShapes.Compare2List(a, b);

    /// <summary>Finds where the dragged piece would land and shows the markers when all of it fits.</summary>
    public bool CheckMatch(Piece piece)
    {
        var anchor = piece.tileCenter.Transform.Position;
        var unit = utils?.worldUnit ?? 100f;
        var ok = LandingSearch.Find(_order, c => slots.TryGetValue(c, out var t) && !t.hasCover,
            c => Vector2.Distance(new Vector2(anchor.X, anchor.Y), Flat(slots[c].Transform.Position)) / unit,
            piece.center, piece.tilePositions, _found);
        piece.ResetMatchColor();
        piece.matches = _found.Select(c => slots[c]).ToList();
        if (ok) piece.HighlightMatchColor();
        return ok;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>Frees the piece's cells; a hint to lift it has done its work.</summary>
    public void ClearCovers(Piece piece)
    {
        foreach (var c in piece.boardPositions)
            if (slots.TryGetValue(c, out var t)) t.hasCover = false;
        foreach (var o in Outlines.Where(o => o.choice is { Lift: true } c && c.PieceId == piece.id).ToList()) RemoveOutline(o);
    }

    /// <summary>After a landing: a full board is saved, faded out in a diagonal wave and reported.</summary>
    public void CheckGameComplete()
    {
        if (!completesWhenFull || slots.Values.Any(t => !t.hasCover)) return;
        completesWhenFull = false;
        SavePrefs();
        var wave = GetTileOnBoard().OrderBy(t => t.boardPosition.Column + t.boardPosition.Row).ToList();
        StartRoutine(FadeTiles(wave));
        foreach (var h in hintPieces) GameObject.Destroy(h.GameObject);
        hintPieces.Clear();
        Debug.Log("Oyun Bitti Samed");
        onComplete?.Invoke(wave.Count);
    }

    public void SavePrefs() => levelPrefs.piecesPrefs = pieces.Where(p => p.status == PieceStatus.OnBoard && p.boardPositions.Count > 0)
        .Select(p => new PiecePrefs { id = p.id, boardPosition = p.boardPositions[0].ToString() }).ToList();

    public List<Tile> GetTileOnBoard() => pieces.Where(p => p.status == PieceStatus.OnBoard).SelectMany(p => p.tiles).ToList();

    public IEnumerator FadeTiles(List<Tile> tiles)
    {
        foreach (var t in tiles)
        {
            if (t.image != null) Tween.Fade(t.image.GameObject, 0, FadeSeconds);
            yield return new RealSecondsWait(FadeGap);
        }
    }

    /// <summary>
    /// Shows where a piece goes on the way to a full board from where the child is, or which piece to lift when the
    /// board can no longer be filled; false when nothing is left to show.
    /// </summary>
    public bool ShowHint()
    {
        if (utils?.hintPiecesTransform == null) return false;
        var shown = Outlines.Select(o => o.choice!).ToList();
        BoardHintChoice? choice = null;
        var gaveUp = _level == null;
        if (_level != null) choice = BoardHint.Choose(_level, pieces, shown, out gaveUp);
        // A search that ran out of time knows nothing: the listed solution still helps.
        if (gaveUp && HintChooser.Choose(pieces, hintPieces.Select(h => h.id).ToHashSet()) is { } listed)
            choice = new BoardHintChoice(listed.PieceId, listed.Member.defaultPositions, false);
        LastHint = choice;
        if (choice == null) return false;
        // Older outlines the new one contradicts go: any lift once the board can be filled, the same piece's or the same cells'.
        foreach (var old in Outlines.ToList())
        {
            var o = old.choice!;
            if (o.Lift != choice.Lift || o.PieceId == choice.PieceId || o.Cells.Intersect(choice.Cells).Any()) RemoveOutline(old);
        }
        var hint = CreatePiece(choice.Cells, choice.Lift ? utils.liftHintsTransform ?? utils.hintPiecesTransform : utils.hintPiecesTransform, touchable: false);
        hint.id = choice.PieceId;
        hint.status = PieceStatus.OnBoard;
        hint.GameObject.Name = (choice.Lift ? "Lift " : "Hint ") + choice.PieceId;
        hint.Transform.LocalPosition = new Vector3(HexGrid.Centre(choice.Cells[0]), 0);
        var outline = hint.GameObject.AddComponent(new HintOutline { choice = choice });
        var colour = choice.Lift ? HexaColours.Lift : HexaColours.Of(choice.PieceId);
        foreach (var t in hint.tiles)
        {
            if (t.image == null) continue;
            t.image.Sprite = utils.tile_hint;
            t.image.Color = colour;
            outline.cells.Add(t.image);
        }
        // A piece's tile pictures are set when it starts; the outline keeps its own.
        hint.tilesKeepPicture = true;
        hint.shadows?.SetActive(false);
        hint.Transform.LocalScale = new Vector3(HintGrowth, HintGrowth, 1);
        Tween.Scale(hint.Transform, Vector3.One, HintSeconds, Ease.Out);
        hintPieces.Add(hint);
        return true;
    }

    /// <summary>An outline asks the child to lift a piece.</summary>
    public bool ShowsLift => Outlines.Any(o => o.choice is { Lift: true });

    /// <summary>The outline of the piece to lift swells and settles again, as it did when it came.</summary>
    public void PulseLift()
    {
        foreach (var o in Outlines.Where(o => o.choice is { Lift: true }))
        {
            o.Transform.LocalScale = new Vector3(LiftPulse, LiftPulse, 1);
            Tween.Scale(o.Transform, Vector3.One, HintSeconds, Ease.Out);
        }
    }

    public const float LiftPulse = 1.35f;

    /// <summary>The last hint asked for, or null when it showed nothing.</summary>
    public BoardHintChoice? LastHint { get; private set; }

    private IEnumerable<HintOutline> Outlines => hintPieces.Select(h => h.GameObject.GetComponent<HintOutline>()).OfType<HintOutline>();

    private void RemoveOutline(HintOutline outline)
    {
        var piece = hintPieces.FirstOrDefault(h => h.GameObject == outline.GameObject);
        if (piece != null) hintPieces.Remove(piece);
        GameObject.Destroy(outline.GameObject);
    }

    public LevelData? Level => _level;
}
