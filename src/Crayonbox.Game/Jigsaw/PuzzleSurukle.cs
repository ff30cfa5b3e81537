using System.Numerics;
using Crayonbox.Engine.Controls;
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Physics;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Timing;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Jigsaw;

/// <summary>
/// The player's hands in the jigsaw game: takes a piece out of a bar, carries it under the pointer, tries it
/// against the slot under the pointer when let go, keeps at most one piece resting on the table, and scrolls the bars.
/// </summary>
public sealed class PuzzleSurukle : Behaviour
{
    /// <summary>Units a bar moves per second of physics time while it scrolls; how far it may rise per extra piece.</summary>
    public const float ScrollSpeed = 10f, ScrollPerPiece = 1.5f;

    public ParcaManager? parcaManager;
    public Transform? MasaKonum;
    public GameObject? SecliParca;
    public Transform? seclibar;
    public bool BarSurukleme;
    public float Hesapla;
    public List<Transform> MasayaTasinanlarListesi = new();
    public int droppableLayer = GameLayers.Mask(GameLayers.PuzzleSlot);
    public Vector3 ilkTiklamaKonumu;
    public bool TiklamaYapildi;
    public bool KaydirmaButtonunaTiklandi;
    public GameObject? bulunanObje;

    /// <summary>Scale of a piece lying on the table.</summary>
    public const float TableScale = 1.72f;

    /// <summary>True while the press that picked <see cref="SecliParca"/> is held: only then does the piece follow the pointer.</summary>
    private bool _carrying;

    private static Vector2 PointerWorld()
    {
        var cam = Camera.Main;
        // A drag let go outside the window reports a pointer beyond its edges: keep it on the screen so a dropped
        // piece stays where it can be seen and taken again.
        var p = Vector2.Clamp(Input.MousePosition, Vector2.Zero, new Vector2(Screen.Width, Screen.Height));
        return cam == null ? p : cam.ScreenToWorldPoint(p);
    }

    protected override void Update()
    {
        // Presses on buttons and panels belong to them, not to the pieces below.
        if (Input.GetMouseButtonDown(0) && !KaydirmaButtonunaTiklandi && !Runtime.Current.Events.IsPointerOverUI()) Bas();
        // A resting piece stays put under presses that are not its own (a scroll button, the hint button).
        if (Input.GetMouseButton(0) && !BarSurukleme && SecliParca && _carrying)
        {
            var w = PointerWorld();
            SecliParca!.Transform.Position = new Vector3(w.X, w.Y, Transform.Position.Z);
        }
        if (Input.GetMouseButtonUp(0)) Drop();
    }

    private void Bas()
    {
        var hits = Physics2D.OverlapPointAll(PointerWorld());
        if (hits.Length == 0) SecliParca = null;
        foreach (var hit in hits)
        {
            if (hit.CompareTag("PuzzleParca"))
            {
                SecliParca = hit.GameObject;
                _carrying = true;
                BarSurukleme = false;
                ParcaOlaylar(SecliParca);
                TiklamaYapildi = false;
                _SesOynat("Click");
                break;
            }
            if (hit.CompareTag("PuzzleSolBar") && hit.GetComponent<BarYonlendir>()?.BarObjem is { } bar)
            {
                seclibar = bar.Transform;
                ilkTiklamaKonumu = new Vector3(Input.MousePosition, 0);
                BarSurukleme = true;
                StartScroll(MiktariBul(seclibar));
            }
            SecliParca = null;
        }
    }

    private void StartScroll(int n)
    {
        if (n >= 4)
        {
            TiklamaYapildi = true;
            Hesapla = -ParcaManager.BarRestHeight - ScrollPerPiece * (n - 4);
        }
        else
        {
            TiklamaYapildi = false;
            Rest(seclibar);
        }
    }

    private static void Rest(Transform? bar)
    {
        if (bar != null) bar.LocalPosition = bar.LocalPosition with { Y = ParcaManager.BarRestHeight };
    }

    private void Drop()
    {
        KaydirmaButtonunaTiklandi = false;
        _carrying = false;
        if (SecliParca)
        {
            var hit = Physics2D.OverlapPoint(PointerWorld(), droppableLayer);
            if (hit != null && hit.CompareTag("PuzzleSlot"))
            {
                if (parcaManager != null) parcaManager.EnSonSeciliSlot = hit.GameObject;
                SecliParca!.GetComponent<PuzzleParca>()?.ObjeBirakildi();
                MasadakiKalabalikKonturol();
                SecliParca = null;
            }
        }
        BarSurukleme = false;
        TiklamaYapildi = false;
        parcaManager?.MasadakilerKonturolEtAc();
    }

    protected override void FixedUpdate()
    {
        if (!TiklamaYapildi || seclibar == null) return;
        float y = seclibar.LocalPosition.Y;
        float step = ScrollSpeed * Time.FixedDeltaTime;
        // The bar's own axis is its local y: it rises to its allowance and sinks back to its rest height.
        if (KaydirmaButtonunaTiklandi || Input.MousePosition.Y > ilkTiklamaKonumu.Y)
        {
            if (y < -Hesapla) seclibar.LocalPosition = seclibar.LocalPosition with { Y = MathF.Min(y + step, -Hesapla) };
        }
        else if (y > ParcaManager.BarRestHeight)
            seclibar.LocalPosition = seclibar.LocalPosition with { Y = MathF.Max(y - step, ParcaManager.BarRestHeight) };
    }

    /// <summary>Takes a piece to the table (once), sends an older resting piece back and closes the gap in the piece's bar.</summary>
    public void ParcaOlaylar(GameObject? OObje)
    {
        if (OObje == null) return;
        var piece = OObje.GetComponent<PuzzleParca>();
        var t = OObje.Transform;
        if (piece != null && t.Parent?.Parent != null && t.Parent.Parent == piece.OrjinalBarKonum)
        {
            piece.SetMask(SpriteMaskInteraction.None);
            t.SetParent(MasaKonum, true);
            t.LocalScale = new Vector3(TableScale, TableScale, TableScale);
            MasayaTasinanlarListesi.Add(t);
            piece.ObjeHavada();
        }
        MasadakiKalabalikKonturol();
        if (piece?.OrjinalBarKonum != null) TekrarKonumlandir(piece.OrjinalBarKonum.GameObject);
    }

    /// <summary>Number of children of <paramref name="parent"/> that hold a piece.</summary>
    public int MiktariBul(Transform? parent)
    {
        if (parent == null) return 0;
        int n = 0;
        foreach (var c in parent.Children)
            if (c.GameObject.GetComponentInChildren<PuzzleParca>(true) != null) n++;
        return n;
    }

    /// <summary>With two or more pieces on the table, the oldest goes back into the first free holder of its bar.</summary>
    public void MasadakiKalabalikKonturol()
    {
        // A piece flying to its slot by a hint is on its way out, not resting: it neither counts nor goes back,
        // so a press during a flight keeps its piece and only an older resting piece returns to its bar.
        var flying = parcaManager?.gamemanager is { YarimHareket: true } gm ? gm.Bosta : null;
        var resting = MasayaTasinanlarListesi.Where(p => p != flying).ToList();
        if (resting.Count < 2) return;
        var q = resting[0];
        var piece = q.GameObject.GetComponent<PuzzleParca>();
        var bar = piece?.OrjinalBarKonum;
        if (piece == null || bar == null) { MasayaTasinanlarListesi.Remove(q); return; }
        var holder = bar.ChildOrNull(MiktariBul(bar));
        if (holder == null) { Debug.LogWarning("No free place in the bar"); return; }
        q.SetParent(holder, false);
        q.LocalPosition = Vector3.Zero;
        float s = parcaManager?.SeciliMoDParcaBoyutu ?? 1f;
        q.LocalScale = new Vector3(s, s, s);
        piece.SetMask(SpriteMaskInteraction.VisibleInsideMask);
        MasayaTasinanlarListesi.Remove(q);
        if (SecliParca == q.GameObject) SecliParca = null;
    }

    /// <summary>Closes the gaps of a bar towards its first holder, keeping the pieces' order.</summary>
    public void TekrarKonumlandir(GameObject? parent)
    {
        if (parent == null) return;
        var holders = parent.Transform.Children.ToArray();
        int j = 0;
        foreach (var h in holders)
        {
            if (h.GameObject.GetComponentInChildren<PuzzleParca>(true) == null) continue;
            if (j < holders.Length && h.ChildCount > 0) h.GetChild(0).SetParent(holders[j], true);
            j++;
        }
        for (int i = 0; i < j && i < holders.Length; i++)
            if (holders[i].ChildCount > 0) holders[i].GetChild(0).LocalPosition = Vector3.Zero;
        Rest(seclibar);
    }

    /// <summary>The scroll button of a bar was pressed: the bar rises while it is held.</summary>
    public void AsagiBarButtonOlay(Transform Barsecili)
    {
        KaydirmaButtonunaTiklandi = true;
        seclibar = Barsecili;
        StartScroll(MiktariBul(Barsecili));
    }

    /// <summary>The first piece still waiting below the piece manager's object (bars first, then the table), or none.</summary>
    public GameObject? BostekiObjeyiBull()
    {
        bulunanObje = null;
        if (parcaManager == null) return null;
        foreach (var c in parcaManager.Transform.Children)
        {
            if (c.GameObject.GetComponentInChildren<PuzzleParca>(true) is { } p)
            {
                bulunanObje = p.GameObject;
                break;
            }
        }
        return bulunanObje;
    }

    public void _SesOynat(string SoundName) => SesSistemi.Play(SoundName);
}
