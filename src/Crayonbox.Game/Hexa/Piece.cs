using System.Numerics;
using Crayonbox.Engine.Animation;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Objects;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Hexa;

/// <summary>
/// A piece of hexagon tiles: lifted from the tray or the board by a touch, dragged with landing markers showing,
/// and on release flown into its matched cells or back to its tray place.
/// </summary>
public sealed class Piece : Behaviour, IHexPiece
{
    /// <summary>Scales relative to the drag container.</summary>
    public const float LiftScale = 0.71f, ToBoardScale = 1.6f, ToTrayScale = 1.1f;
    public const float TrayScale = 0.5f, LiftSeconds = 0.06f, LiftAbove = 0.3f;
    public const float ToBoardSpeed = 10f, ToTraySpeed = 15f, ReplaySpeed = 20f;

    public int id { get; set; }
    public HexCell center { get; set; }
    public List<HexCell> defaultPositions { get; } = new();
    public List<HexCell> boardPositions { get; } = new();
    public List<HexCell> tilePositions { get; } = new();
    public List<Tile> matches = new();
    public List<Tile> tiles = new();
    public HexCell bottomPosition;
    public Tile? bottomBackground;
    public PieceStatus status { get; set; } = PieceStatus.OnBottom;
    public Vector3 beginPosition, beginTouchPosition;
    public bool isExtra { get; set; }
    public GameObject? shadows;
    public Vector3 upDelta;

    public TileRegion? region;
    public MonoUtils? utils;
    private Tween? _lift, _grow, _flight;
    private bool _moved, _toBoard;

    IReadOnlyList<HexCell> IHexPiece.defaultPositions => defaultPositions;
    IReadOnlyList<HexCell> IHexPiece.boardPositions => boardPositions;
    IReadOnlyList<HexCell> IHexPiece.tilePositions => tilePositions;

    /// <summary>The anchor tile.</summary>
    public Tile tileCenter => tiles[0];

    private float Unit => utils?.worldUnit ?? 100f;

    /// <summary>A hint outline: its tiles keep the outline picture.</summary>
    public bool tilesKeepPicture;

    protected override void Start()
    {
        if (!tilesKeepPicture)
            foreach (var t in tiles)
                if (t.image != null) t.image.Sprite = utils?.TileSprite(id);
        if (!tilesKeepPicture) UpdatePiece();
    }

    public void UpdatePiece() => shadows?.SetActive(status == PieceStatus.OnBottom);

    public void UpdateTileBoardPosition()
    {
        for (var i = 0; i < tiles.Count && i < boardPositions.Count; i++) tiles[i].boardPosition = boardPositions[i];
    }

    public void OnPointerDown(Vector2 pointer)
    {
        if (status is not (PieceStatus.OnBoard or PieceStatus.OnBottom) || !GameState.canPlay || utils?.dragRegion == null) return;
        var old = status;
        beginPosition = Transform.Position;
        beginTouchPosition = new Vector3(pointer, 0);
        Transform.SetParent(utils.dragRegion);
        if (old == PieceStatus.OnBottom) Transform.LocalScale = new Vector3(LiftScale, LiftScale, 1);
        upDelta = GetUpDelta();
        _lift = Tween.Move(Transform, beginPosition + upDelta, LiftSeconds);
        if (old == PieceStatus.OnBoard) region?.ClearCovers(this);
        Debug.Log(old.ToString());
        status = PieceStatus.Dragging;
        _moved = false;
        matches.Clear();
        boardPositions.Clear();
        UpdatePiece();
        _SesOynat("select_piece");
        Debug.Log("Havada");
    }

    /// <summary>Straight up far enough that the lowest tile ends a little above the touch point.</summary>
    public Vector3 GetUpDelta()
    {
        var lowest = tiles.Min(t => t.Transform.Position.Y) - Transform.Position.Y + beginPosition.Y;
        return new Vector3(0, MathF.Max(0, beginTouchPosition.Y + LiftAbove * Unit - lowest), 0);
    }

    public void OnDrag(Vector2 pointer)
    {
        if (status != PieceStatus.Dragging) return;
        _lift?.Kill();
        _moved = true;
        Transform.Position = new Vector3(pointer, 0) - beginTouchPosition + beginPosition + upDelta;
        region?.CheckMatch(this);
    }

    public void OnEndDrag()
    {
        if (status != PieceStatus.Dragging) return;
        _lift?.Kill();
        if (!_moved)
        {
            // A tap lifts and puts down in place: a board piece lands back on its own cells, a tray piece returns.
            Transform.Position = beginPosition;
            region?.CheckMatch(this);
        }
        if (matches.Count == tiles.Count && matches.Count > 0)
        {
            Fly(matches[0].Transform.Position, ToBoardSpeed, ToBoardScale, utils?.piecesTransform, 1f, CompleteMoveToBoard);
            _SesOynat("match_onboard");
        }
        else
        {
            FlyToTray(ToTraySpeed);
            _SesOynat("on_bottom");
        }
        Debug.Log("Bırakıldı");
        status = PieceStatus.OnTween;
        ResetMatchColor();
    }

    /// <summary>Sends a piece lying on the board, or on its way there, back to the tray (replay).</summary>
    public void MoveToBottom()
    {
        if (utils?.dragRegion == null) return;
        if (status == PieceStatus.OnTween && _toBoard)
        {
            // Released just before the replay: it turns back instead of landing on the cleared board.
            _flight?.Kill();
            _grow?.Kill();
            matches.Clear();
        }
        else if (status != PieceStatus.OnBoard) return;
        Transform.SetParent(utils.dragRegion);
        region?.ClearCovers(this);
        boardPositions.Clear();
        FlyToTray(ReplaySpeed);
        status = PieceStatus.OnTween;
    }

    /// <summary>Lying on the board or flying there.</summary>
    public bool BoundForBoard => status == PieceStatus.OnBoard || (status == PieceStatus.OnTween && _toBoard);

    private void FlyToTray(float speed) =>
        Fly(bottomBackground?.Transform.Position ?? beginPosition, speed, ToTrayScale, utils?.piecesBottomTransform, TrayScale, CompleteMoveToBottom);

    // Starts at the flight's scale and eases to the size it has where it lands, so the landing never jumps.
    private void Fly(Vector3 target, float speed, float startScale, Transform? destination, float destinationScale, Action done)
    {
        Transform.LocalScale = new Vector3(startScale, startScale, 1);
        _toBoard = destination == utils?.piecesTransform;
        var flight = _flight = Tween.MoveAtSpeed(Transform, target, speed * Unit);
        var parentScale = Transform.Parent?.LossyScale.X ?? 1f;
        var end = (destination?.LossyScale.X ?? parentScale) * destinationScale / (parentScale == 0 ? 1 : parentScale);
        _grow = Tween.Scale(Transform, new Vector3(end, end, 1), flight.Duration);
        // The scale is the drag layer's; once landed the new container's scale holds.
        flight.OnComplete(() => { _grow?.Kill(); done(); });
    }

    public void CompleteMoveToBoard()
    {
        _toBoard = false;
        status = PieceStatus.OnBoard;
        Transform.SetParent(utils?.piecesTransform);
        Transform.LocalScale = Vector3.One;
        if (matches.Count > 0) Transform.LocalPosition = new Vector3(HexGrid.Centre(matches[0].position), 0);
        foreach (var m in matches)
        {
            m.hasCover = true;
            boardPositions.Add(m.position);
        }
        UpdateTileBoardPosition();
        region?.CheckGameComplete();
        UpdatePiece();
        var key = HexaKeys.NumMove(GameState.chosenWorld, GameState.chosenLevel);
        ProtectedPrefs.SetInt(key, ProtectedPrefs.GetInt(key) + 1);
    }

    public void CompleteMoveToBottom()
    {
        _toBoard = false;
        status = PieceStatus.OnBottom;
        Transform.SetParent(utils?.piecesBottomTransform);
        Transform.LocalScale = new Vector3(TrayScale, TrayScale, 1);
        Transform.LocalPosition = new Vector3(HexGrid.Centre(bottomPosition) * TrayScale, 0);
        UpdatePiece();
        FadeIn();
    }

    public void HighlightMatchColor()
    {
        if (utils == null) return;
        foreach (var m in matches)
        {
            var marker = utils.TakeMarker();
            marker.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1);
            marker.Transform.Position = m.Transform.Position;
        }
    }

    public void ResetMatchColor() => utils?.ReturnMarkers();

    /// <summary>Every tile fully visible again (after the closing wave).</summary>
    public void FadeIn()
    {
        foreach (var t in tiles)
            if (t.image != null) t.image.Color = t.image.Color.WithAlpha(1);
    }

    public void _SesOynat(string SoundName) => SesSistemi.Play(SoundName);
}
