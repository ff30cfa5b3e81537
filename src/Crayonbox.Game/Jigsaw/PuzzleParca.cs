using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Jigsaw;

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
        if (spriterender != null) OrjinalOrderLayerID = spriterender.SortingOrder;
    }

    /// <summary>The renderer that draws the piece's part of the picture.</summary>
    public SpriteRenderer? Picture => Transform.ChildOrNull(0)?.GameObject.GetComponent<SpriteRenderer>();

    /// <summary>Lifted: drawn over everything else on the table.</summary>
    public void ObjeHavada()
    {
        (spriterender ?? GetComponent<SpriteRenderer>())!.SortingOrder = 999;
        if (Picture is { } r)
        {
            r.SortingOrder = 100;
            r.SortingLayerName = GameLayers.Background;
        }
    }

    /// <summary>Let go over a slot: tries to place the piece there.</summary>
    public void ObjeBirakildi()
    {
        if (Picture is { } r) r.SortingOrder = 99;
        parcaManager?.ParcaYerlestirmeDeneme(GameObject);
        if (spriterender != null) spriterender.SortingOrder = OrjinalOrderLayerID;
    }

    /// <summary>A hinted piece arriving at its slot.</summary>
    public void ObjeYardimlaBirkildi(GameObject parca, Transform Slot)
    {
        if (parca.Transform.ChildOrNull(0)?.GameObject.GetComponent<SpriteRenderer>() is { } r) r.SortingOrder = 99;
        parcaManager?.YardimAnimasyonYerlestir(parca, Slot);
        var own = parca.GetComponent<PuzzleParca>();
        if (own?.spriterender != null) own.spriterender.SortingOrder = own.OrjinalOrderLayerID;
    }

    /// <summary>Sets how the piece's renderers meet the bar's mask.</summary>
    public void SetMask(SpriteMaskInteraction interaction)
    {
        if (GetComponent<SpriteRenderer>() is { } own) own.MaskInteraction = interaction;
        if (Picture is { } r) r.MaskInteraction = interaction;
    }
}
