using System.Numerics;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Colouring;

/// <summary>An item of a tool's contents column: a colour or gradient, its picture, and a texture for textured lines.</summary>
public sealed class ToolContent : Behaviour
{
    private const float Shift = 20f;

    /// <summary>The item's colours; the first key is its colour.</summary>
    public Gradient gradientColor = new(Engine.Mathx.Color.White);
    /// <summary>The texture of textured lines.</summary>
    public Sprite? sprite;
    public bool applyColor = true;
    /// <summary>The item is at its rest position.</summary>
    public bool BuArac = true;
    public RectTransform? rectransform;
    public GameObject? Buttons;
    public GameObject? KalemBoyutObjem;

    /// <summary>The picture the item shows (and the cursor and stamps take).</summary>
    public Image? Picture;

    /// <summary>The item opens the colour wheel instead of being a colour.</summary>
    public bool OpensMixer;

    /// <summary>The place of the item in the row of the child's last mixed colours; -1 for the palette's own colours.</summary>
    public int MixedSlot = -1;

    /// <summary>A slot of the row holds a colour (an empty one opens the wheel).</summary>
    public bool MixedFilled;

    /// <summary>The opacity the slot's tool gives its colours (watercolours are see-through).</summary>
    public float MixedAlpha = 1f;

    /// <summary>A tap on the item asks for the colour wheel rather than choosing it.</summary>
    public bool WantsMixer => OpensMixer || (MixedSlot >= 0 && !MixedFilled);

    protected override void Awake() => rectransform ??= Transform as RectTransform;

    public Sprite? PictureSprite => Picture?.Sprite;

    public void EnableSelection() { Move(-Shift); BuArac = false; Highlight(true); }

    public void DisableSelection()
    {
        if (!BuArac) Move(Shift);
        BuArac = true;
        Highlight(false);
    }

    public void BuSecili() { Move(-Shift); BuArac = true; Highlight(true); }

    public void BuSecilisadece() { BuArac = true; Highlight(true); }

    /// <summary>Takes the chosen look away without moving the item.</summary>
    public void Unmark() => Highlight(false);

    private void Move(float dx)
    {
        if (rectransform == null) return;
        rectransform.AnchoredPosition += new Vector2(dx, 0);
        var lp = rectransform.LocalPosition;
        rectransform.LocalPosition = lp with { Z = 0 };
    }

    private void Highlight(bool on)
    {
        if (Transform.Find("Ring") is { } ring) ring.GameObject.SetActive(on);
        Transform.LocalScale = on ? new Vector3(1.12f, 1.12f, 1) : Vector3.One;
    }

    public void SesTikla()
    {
        SesSistemi.Play("Click");
        var panel = GameObject.Find("Canvas")?.GetComponent<Resimcek>()?.KalemBoyutObje;
        panel?.SetActive(true);
        KalemBoyutObjem = panel;
    }

    public void BekleKapatKalem() => KalemBoyutObjem?.SetActive(false);
}
