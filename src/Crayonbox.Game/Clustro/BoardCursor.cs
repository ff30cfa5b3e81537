using System.Numerics;
using Crayonbox.Engine.Controls;
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Game.Clustro;

/// <summary>
/// The board played from the keyboard: the arrow keys move a bright square cell by cell, Space taps the cell under
/// it as a finger would. It holds the arrows and Space only while a level is being played, so the panels' buttons
/// take them again once it ends.
/// </summary>
public sealed class BoardCursor : Behaviour
{
    private const float Edge = 8f;
    public ClustroBoardView? Board;
    public ClustroPlay? Play;
    private readonly Image?[] _edges = new Image?[4];
    private bool _holding, _shown;

    public int X { get; private set; }
    public int Y { get; private set; }
    /// <summary>Whether the square is shown: from the first key until the pointer moves.</summary>
    public bool Shown => _shown;

    protected override void Awake()
    {
        for (int i = 0; i < 4; i++)
        {
            var node = Shell.Ui.Node(Transform, "Cursor Edge " + i, Shell.Ui.Center, new Vector2(Edge, Edge)).GameObject;
            _edges[i] = node.AddComponent(new Image { Color = new Color(1f, 0.84f, 0f, 1f), RaycastTarget = false });
            node.SetActive(false);
        }
    }

    protected override void OnDisable() => Hold(false);

    protected override void Update()
    {
        bool playing = Board != null && Play is { Over: false, Game.State: ClustroPhase.Playing } && Board.Width > 0;
        Hold(playing);
        if (!playing) { Show(false); return; }
        int dx = (Input.GetKeyDown(KeyCode.RightArrow) ? 1 : 0) - (Input.GetKeyDown(KeyCode.LeftArrow) ? 1 : 0);
        int dy = (Input.GetKeyDown(KeyCode.DownArrow) ? 1 : 0) - (Input.GetKeyDown(KeyCode.UpArrow) ? 1 : 0);
        if (dx != 0 || dy != 0)
        {
            X = Math.Clamp(X + dx, 0, Board!.Width - 1);
            Y = Math.Clamp(Y + dy, 0, Board.Height - 1);
            _shown = true;
        }
        if (Input.GetKeyDown(KeyCode.Space))
        {
            if (_shown) Board!.TapAt(X, Y);
            _shown = true;
        }
        if (Runtime.Current.Input.MouseDelta != Vector2.Zero) _shown = false;
        Show(_shown);
    }

    private void Hold(bool hold)
    {
        if (hold == _holding || Runtime.CurrentOrNull is not { } rt) return;
        _holding = hold;
        rt.Focus.TakeArrows(this, hold);
        rt.Focus.TakeSpace(this, hold);
    }

    private void Show(bool show)
    {
        var c = show && Board != null ? Board.CellCentre(X, Y) : Vector2.Zero;
        float half = ClustroBoardView.Cell / 2f;
        for (int i = 0; i < 4; i++)
        {
            var e = _edges[i]!;
            if (e.GameObject.ActiveSelf != show) e.GameObject.SetActive(show);
            if (!show) continue;
            var rt = e.RectTransform;
            bool across = i < 2;
            rt.SizeDelta = across ? new Vector2(2 * half + Edge, Edge) : new Vector2(Edge, 2 * half + Edge);
            rt.AnchoredPosition = c + (across ? new Vector2(0, i == 0 ? half : -half) : new Vector2(i == 2 ? -half : half, 0));
        }
    }
}
