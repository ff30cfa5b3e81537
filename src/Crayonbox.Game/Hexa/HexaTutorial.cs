using System.Numerics;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Timing;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Game.Hexa;

/// <summary>
/// The first level's lesson: a hand shows the drag that works, again and again, until the child lands a piece on the
/// board. The fingertip presses the piece in the tray, the piece lifts and rides above the fingertip as a dragged piece
/// does, and the fingertip stops where a finger must let go: below the piece's place, by the lift. It steps aside while
/// the child is dragging.
/// </summary>
public sealed class HexaTutorial : Behaviour
{
    public const float Lift = 0.35f, Travel = 1.4f, Hold = 0.5f, Rest = 0.7f, GhostAlpha = 0.7f;

    public RectTransform? hand;
    public MonoUtils? utils;

    private TileRegion? _region;
    private Piece? _piece, _ghost;
    private float _time;
    private Vector3 _lift;

    /// <summary>The lesson is on screen (or waiting while the child drags).</summary>
    public bool Showing => _piece != null;

    /// <summary>How far above the fingertip the shown piece rides: what a real drag from the piece's anchor lifts it by.</summary>
    public Vector3 RideAbove => _lift;

    /// <summary>Starts the lesson with the first needed piece in the tray; nothing when there is none.</summary>
    public void Begin(TileRegion region)
    {
        _region = region;
        _piece = region.pieces.FirstOrDefault(p => !p.isExtra && p.status == PieceStatus.OnBottom);
        if (_piece == null || utils?.dragRegion == null || hand == null) { _piece = null; return; }
        _ghost = region.CreatePiece(_piece.defaultPositions, utils.dragRegion, touchable: false);
        _ghost.GameObject.Name = "Tutorial Piece";
        _ghost.tilesKeepPicture = true;
        _ghost.shadows?.SetActive(false);
        foreach (var t in _ghost.tiles)
            if (t.image != null) { t.image.Sprite = utils.TileSprite(_piece.id); t.image.Color = t.image.Color.WithAlpha(GhostAlpha); }
        // The lift a press on the anchor gives: the lifted piece's lowest tile a little above the fingertip.
        _ghost.Transform.LocalScale = new Vector3(Piece.LiftScale, Piece.LiftScale, 1);
        var lowest = _ghost.tiles.Min(t => t.Transform.Position.Y) - _ghost.Transform.Position.Y;
        _lift = new Vector3(0, MathF.Max(0, Piece.LiftAbove * utils.worldUnit - lowest), 0);
        // Above the pieces and the buttons.
        hand.Transform.SetAsLastSibling();
        _time = 0;
        Place();
    }

    protected override void Update()
    {
        if (_piece == null || _region == null) return;
        if (_region.pieces.Any(p => p.status == PieceStatus.OnBoard)) { End(); return; }
        _time += Time.UnscaledDeltaTime;
        Place();
    }

    private void Place()
    {
        if (_piece == null || _ghost == null || hand == null || _region == null || utils?.dragRegion == null) return;
        var busy = _region.pieces.Any(p => p.status is PieceStatus.Dragging or PieceStatus.OnTween);
        hand.GameObject.SetActive(!busy);
        _ghost.GameObject.SetActive(!busy);
        if (busy) { _time = 0; return; }
        var phase = _time % (Lift + Travel + Hold + Rest);
        var press = _piece.tileCenter.Transform.Position;
        var place = _region.slots[_piece.center].Transform.Position;
        var release = place - _lift;
        var dragScale = utils.dragRegion.LossyScale.X;
        var trayScale = _piece.Transform.LossyScale.X / MathF.Max(1e-4f, dragScale);
        var boardScale = (utils.piecesTransform?.LossyScale.X ?? dragScale) / MathF.Max(1e-4f, dragScale);
        Vector3 finger, at;
        float scale;
        if (phase < Lift)
        {
            // Pressed: the piece rises above the fingertip and takes its dragged size.
            var k = Smooth(phase / Lift);
            finger = press;
            at = press + _lift * k;
            scale = trayScale + (Piece.LiftScale - trayScale) * k;
        }
        else if (phase < Lift + Travel)
        {
            finger = Vector3.Lerp(press, release, Smooth((phase - Lift) / Travel));
            at = finger + _lift;
            scale = Piece.LiftScale;
        }
        else
        {
            // Let go: the piece settles into its place, which it was right above.
            var k = Smooth(MathF.Min(1, (phase - Lift - Travel) / (Hold * 0.6f)));
            finger = release;
            at = place;
            scale = Piece.LiftScale + (boardScale - Piece.LiftScale) * k;
        }
        _ghost.Transform.Position = at;
        _ghost.Transform.LocalScale = new Vector3(scale, scale, 1);
        var fade = phase < Lift + Travel + Hold ? 1f : 1f - (phase - Lift - Travel - Hold) / Rest;
        foreach (var t in _ghost.tiles)
            if (t.image != null) t.image.Color = t.image.Color.WithAlpha(GhostAlpha * fade);
        hand.Transform.Position = finger;
        if (hand.GameObject.GetComponent<Image>() is { } picture) picture.Color = picture.Color.WithAlpha(fade);
    }

    private static float Smooth(float x) => x * x * (3 - 2 * x);

    /// <summary>The child has landed a piece: the lesson is over.</summary>
    public void End()
    {
        if (_ghost != null) GameObject.Destroy(_ghost.GameObject);
        hand?.GameObject.SetActive(false);
        _ghost = null;
        _piece = null;
    }
}
