using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;

namespace Crayonbox.Game.Jigsaw;

/// <summary>
/// The cut of one piece set. The scene gives every piece its shape's geometry; the masks and bevels are drawn
/// only for the set a game uses, the first time it is dealt, which keeps the scene start short.
/// </summary>
public sealed class PieceSetCut : Behaviour
{
    public JigsawCut? Cut;
    public float MaskResolution = 6f;
    public bool Ready;

    /// <summary>Draws each piece's mask and bevel into the material of its picture renderer.</summary>
    public void Prepare()
    {
        if (Ready || Cut == null) return;
        Ready = true;
        for (int k = 0; k < Transform.ChildCount && k < Cut.Count; k++)
        {
            var r = Transform.GetChild(k).ChildOrNull(0)?.GameObject.GetComponent<SpriteRenderer>();
            if (r?.Material == null) continue;
            var (mask, bevel) = Cut.Draw(k, MaskResolution);
            r.Material.Mask = mask;
            r.Material.Overlay = bevel;
        }
    }
}
