using Crayonbox.Engine;

/// <summary>One jigsaw piece: its number, its drawing order at rest and the bar it was dealt to.</summary>
public sealed class PuzzleParca : Behaviour
{
    public int ParcaID;
    public int OrjinalOrderLayerID;
    public SpriteRenderer? spriterender;
    public Transform? OrjinalBarKonum;
    public ParcaManager? parcaManager;

    protected override void Start()
    {
        spriterender = GetComponent<SpriteRenderer>();
        if (spriterender != null) OrjinalOrderLayerID = spriterender.sortingOrder;
    }

    /// <summary>The renderer that draws the piece's part of the picture.</summary>
    public SpriteRenderer? Resim => transform.ChildOrNull(0)?.gameObject.GetComponent<SpriteRenderer>();

    /// <summary>Lifted: drawn over everything else on the table.</summary>
    public void ObjeHavada()
    {
        (spriterender ?? GetComponent<SpriteRenderer>())!.sortingOrder = 999;
        if (Resim is { } r)
        {
            r.sortingOrder = 100;
            r.sortingLayerName = "Background";
        }
    }

    /// <summary>Let go over a slot: tries to place the piece there.</summary>
    public void ObjeBirakildi()
    {
        if (Resim is { } r) r.sortingOrder = 99;
        parcaManager?.ParcaYerlestirmeDeneme(gameObject);
        if (spriterender != null) spriterender.sortingOrder = OrjinalOrderLayerID;
    }

    /// <summary>A hinted piece arriving at its slot.</summary>
    public void ObjeYardimlaBirkildi(GameObject parca, Transform Slot)
    {
        if (parca.transform.ChildOrNull(0)?.gameObject.GetComponent<SpriteRenderer>() is { } r) r.sortingOrder = 99;
        parcaManager?.YardimAnimasyonYerlestir(parca, Slot);
        var own = parca.GetComponent<PuzzleParca>();
        if (own?.spriterender != null) own.spriterender.sortingOrder = own.OrjinalOrderLayerID;
    }

    /// <summary>Sets how the piece's renderers meet the bar's mask.</summary>
    public void Maskele(SpriteMaskInteraction interaction)
    {
        if (GetComponent<SpriteRenderer>() is { } own) own.maskInteraction = interaction;
        if (Resim is { } r) r.maskInteraction = interaction;
    }
}
