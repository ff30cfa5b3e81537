using System.Numerics;
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Persistence;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Scenes;
using Crayonbox.Game.Jigsaw;
using Crayonbox.Game.Scenes;
using Crayonbox.Game.Shell;

using Crayonbox.Game.Tests.Profile;

namespace Crayonbox.Game.Tests.Jigsaw;

/// <summary>A headless game started at the menu and taken into "Puzzle" with a chosen picture and difficulty.</summary>
internal sealed class JigsawGame : IDisposable
{
    public HeadlessHost Host { get; }

    /// <summary>A game already in "Puzzle", reached by the screens as a child would.</summary>
    public JigsawGame(HeadlessHost host) => Host = host;

    public JigsawGame(int picture = 3, int difficulty = 1, Action<SettingsStore>? store = null)
    {
        Host = ProfileHosts.Start();
        Host.Runtime.ThrowOnComponentException = true;
        store?.Invoke(Host.Store);
        Host.Frames(2);
        Enter(picture, difficulty);
    }

    /// <summary>Loads "Puzzle" again with the carrier set; the pieces are dealt when it loads.</summary>
    public void Enter(int picture, int difficulty)
    {
        var carrier = Host.FindAny("Music")!.GetComponent<DontLoad>()!;
        carrier.ResimID = picture;
        carrier.OyunKolaylik = difficulty;
        SceneFlow.LoadScene("Puzzle");
        Host.Frames(1);
    }

    public ParcaManager Pm => Host.Component<ParcaManager>()!;
    public PuzzleSurukle Drag => Host.Component<PuzzleSurukle>()!;
    public GameManager Gm => Host.Component<GameManager>()!;

    /// <summary>Waits until the bars have slid in and the guide picture has faded.</summary>
    public void Settle() => Host.Seconds(3.2f);

    public Transform Slot(int id) => Pm.MasaKonumlarListe[id - 1];

    public PuzzleParca Piece(int id) => Pm.PuzleObjelerListe.Select(p => p.GetComponent<PuzzleParca>()!).First(p => p.ParcaID == id);

    public Vector2 World(Transform t) => new(t.Position.X, t.Position.Y);

    /// <summary>Drags a piece (wherever it lies) to a world point and lets go there.</summary>
    public void DragTo(PuzzleParca piece, Vector2 world)
    {
        BringIntoView(piece);
        Host.DragWorld(World(piece.Transform), world, steps: 4);
    }

    /// <summary>Scrolls the piece's bar with its scroll button until the piece is inside the bar's window.</summary>
    public void BringIntoView(PuzzleParca piece)
    {
        var bar = piece.OrjinalBarKonum;
        if (bar == null || piece.Transform.Parent?.Parent != bar) return;
        var mask = bar.Parent!.GetComponentInChildren<SpriteMask>()!;
        if (mask.WorldRect.Contains(World(piece.Transform))) return;
        Drag.AsagiBarButtonOlay(bar);
        Host.Until(() => mask.WorldRect.Contains(World(piece.Transform)), 5);
        Drag.KaydirmaButtonunaTiklandi = false;
        Drag.TiklamaYapildi = false;
    }

    public int Filled => Pm.MasaKonumlarListe.Count(s => s.GameObject.GetComponent<PuzzleSlots>()!.SlotDoldu);

    public void Dispose() => Host.Dispose();
}
