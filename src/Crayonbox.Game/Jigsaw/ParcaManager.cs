using System.Numerics;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Physics;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Timing;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Jigsaw;

/// <summary>
/// Lays out a jigsaw game: fills the chosen piece set with the picture, gives every slot its piece's outline,
/// shuffles and deals the pieces into the two side bars, slides the bars in, and places pieces into slots.
/// </summary>
public sealed class ParcaManager : Behaviour
{
    /// <summary>Bar heights, in each bar's own axis: where the slide starts and where the bars rest.</summary>
    public const float BarStartHeight = -12f, BarRestHeight = -48f;

    public float SeciliMoDParcaBoyutu;
    public float KolayParcaBoyutu = 0.71f;
    public float OrtaParcaBoyutu = 1.1f;
    public float ZorParcaBoyutu = 1.325f;
    public PuzzleSurukle? Puzzlesurukle;
    public GameManager? gamemanager;
    public List<GameObject> PuzleObjelerListe = new();
    public List<GameObject> PuzleObjelerListeKarma = new();
    public List<GameObject> SolKonumListesi = new();
    public List<GameObject> SagKonumListesi = new();
    public List<GameObject> TumMoDListeleri = new();
    public GameObject? SeciliArkaPlan;
    public Transform? solkonum, sagkonum;
    public bool AnimasyonOyna;
    public Vector3 SoltargetPosition, SagtargetPosition;
    public float moveDuration = 2.5f;
    public Vector3 SolKonumV, SagKonumV;
    public float currentTime;
    /// <summary>True once the bars have slid in: until then they wait at their start height and nothing scrolls them.</summary>
    public bool BarsArrived => currentTime >= moveDuration;
    public List<Transform> MasaKonumlarListe = new();
    public GameObject? EnSonSeciliSlot;
    public SpriteRenderer? PuzzleTamamenGorunur;

    /// <summary>The shuffle's generator; scenes and tests may seed it.</summary>
    public Random ShuffleRandom = new();

    /// <summary>Prepares piece set <paramref name="HangiListe"/> with the picture on the board, then shuffles and deals.</summary>
    public void OnceListeleriAl(int HangiListe, Sprite? ArkaPlanResim, GameObject OyunZorlukArkaPlanObje, int OyunZorluk)
    {
        SeciliMoDParcaBoyutu = OyunZorluk switch { 3 => ZorParcaBoyutu, 2 => OrtaParcaBoyutu, _ => KolayParcaBoyutu };
        SeciliArkaPlan = OyunZorlukArkaPlanObje;
        if (HangiListe < 0 || HangiListe >= TumMoDListeleri.Count) { Debug.LogWarning($"No piece set: {HangiListe}"); return; }
        var set = TumMoDListeleri[HangiListe].Transform;
        set.GameObject.GetComponent<PieceSetCut>()?.Prepare(ArkaPlanResim?.Texture);
        int n = set.ChildCount;
        var board = OyunZorlukArkaPlanObje.Transform;
        if (MasaKonumlarListe.Count == 0)
            for (int k = 0; k < n && k < board.ChildCount; k++) MasaKonumlarListe.Add(board.GetChild(k));
        PuzleObjelerListeKarma.Clear();
        PuzleObjelerListe.Clear();
        for (int k = 0; k < n; k++)
        {
            var piece = set.GetChild(k).GameObject;
            if (piece.GetComponent<PuzzleParca>()?.Picture is { } r) r.Sprite = ArkaPlanResim;
            PuzleObjelerListeKarma.Add(piece);
        }
        for (int k = 0; k < MasaKonumlarListe.Count && k < n; k++)
        {
            var marker = MasaKonumlarListe[k].ChildOrNull(0)?.GameObject.GetComponent<SpriteRenderer>();
            var own = PuzleObjelerListeKarma[k].GetComponent<PuzzleParca>()?.Picture?.Material;
            // The slot shows the piece's shape in white: its mask, not its cut-out of the picture.
            if (marker == null || own == null) continue;
            var shape = own.Clone();
            shape.Cutout = null;
            marker.Material = shape;
        }
        for (int i = 0; i < n; i++)
        {
            int r = ShuffleRandom.Next(PuzleObjelerListeKarma.Count);
            PuzleObjelerListe.Add(PuzleObjelerListeKarma[r]);
            PuzleObjelerListeKarma.RemoveAt(r);
        }
        ParcalariOlusturmayaBasla();
    }

    /// <summary>Deals the shuffled pieces: the first half into the left bar's holders, the rest into the right bar's.</summary>
    public void ParcalariOlusturmayaBasla()
    {
        int n = PuzleObjelerListe.Count, half = n / 2;
        float s = SeciliMoDParcaBoyutu;
        for (int i = 0; i < n; i++)
        {
            var list = i < half ? SolKonumListesi : SagKonumListesi;
            int slot = i < half ? i : i - half;
            if (slot >= list.Count) { Debug.LogWarning("A bar holder is missing"); continue; }
            var p = PuzleObjelerListe[i].Transform;
            p.SetParent(list[slot].Transform, false);
            p.LocalScale = new Vector3(s, s, s);
            p.LocalPosition = Vector3.Zero;
            if (p.GameObject.GetComponent<PuzzleParca>() is { } pp) pp.OrjinalBarKonum = list[0].Transform.Parent;
        }
    }

    protected override void Start()
    {
        SolKonumV = AtHeight(solkonum, BarStartHeight);
        SagKonumV = AtHeight(sagkonum, BarStartHeight);
        SoltargetPosition = SolKonumV with { Y = BarRestHeight };
        SagtargetPosition = SagKonumV with { Y = BarRestHeight };
        CallAfter(BekleBarAnimasyon, 0.5f);
    }

    private static Vector3 AtHeight(Transform? bar, float y)
    {
        if (bar == null) return Vector3.Zero;
        bar.LocalPosition = bar.LocalPosition with { Y = y };
        return bar.LocalPosition;
    }

    public void BekleBarAnimasyon() => AnimasyonOyna = true;

    protected override void Update()
    {
        if (!AnimasyonOyna) return;
        if (currentTime < moveDuration)
        {
            currentTime += Time.DeltaTime;
            float t = Math.Clamp(currentTime / moveDuration, 0f, 1f);
            if (solkonum != null) solkonum.LocalPosition = SolKonumV + (SoltargetPosition - SolKonumV) * t;
            if (sagkonum != null) sagkonum.LocalPosition = SagKonumV + (SagtargetPosition - SagKonumV) * t;
        }
        else AnimasyonOyna = false;
    }

    /// <summary>A piece let go over <see cref="EnSonSeciliSlot"/>: it snaps there only if the numbers agree.</summary>
    public void ParcaYerlestirmeDeneme(GameObject ElimdekiParca)
    {
        if (EnSonSeciliSlot == null) return;
        var piece = ElimdekiParca.GetComponent<PuzzleParca>();
        var slot = EnSonSeciliSlot.GetComponent<PuzzleSlots>();
        if (piece == null || slot == null || piece.ParcaID != slot.SlotID)
        {
            Debug.Log("Konum Yanlış");
            return;
        }
        PlaceInSlot(ElimdekiParca, EnSonSeciliSlot.Transform);
    }

    /// <summary>Places a piece into a slot without checking its number (the hint's arrival).</summary>
    public void YardimAnimasyonYerlestir(GameObject Parca, Transform Slot) => PlaceInSlot(Parca, Slot);

    private void PlaceInSlot(GameObject parca, Transform slot)
    {
        _SesOynat("Puzzle");
        slot.ChildOrNull(0)?.GameObject.SetActive(false);
        parca.Transform.SetParent(slot, false);
        parca.Transform.LocalScale = Vector3.One;
        parca.Transform.LocalPosition = Vector3.Zero;
        if (slot.GameObject.GetComponent<PuzzleSlots>() is { } s) s.SlotDoldu = true;
        Debug.Log("Konum dogru");
        Puzzlesurukle?.MasayaTasinanlarListesi.Remove(parca.Transform);
        if (parca.GetComponent<PuzzleParca>() is { } pp) pp.Enabled = false;
        if (parca.GetComponent<BoxCollider2D>() is { } col) col.Enabled = false;
        EnSonSeciliSlot = null;
        TumPuzzleParcalarYerindemi();
    }

    /// <summary>Ends the game once every slot of the board holds its piece.</summary>
    public void TumPuzzleParcalarYerindemi()
    {
        int filled = 0;
        foreach (var s in MasaKonumlarListe)
            if (s.GameObject.GetComponent<PuzzleSlots>() is { SlotDoldu: true }) filled++;
        if (filled < PuzleObjelerListe.Count) return;
        Debug.Log("Tum Parcalar Yerine Oturdu Oyun Bitti");
        if (PuzzleTamamenGorunur != null) PuzzleTamamenGorunur.Color = PuzzleTamamenGorunur.Color.WithAlpha(1);
        gamemanager?.OyunSonuGeldi();
    }

    /// <summary>After every release: the slots take drops again and no slot is remembered.</summary>
    public void MasadakilerKonturolEtAc()
    {
        foreach (var s in MasaKonumlarListe)
            if (s.GameObject.GetComponent<BoxCollider2D>() is { } c) c.Enabled = true;
        EnSonSeciliSlot = null;
    }

    public void _SesOynat(string SoundName) => SesSistemi.Play(SoundName);
}
