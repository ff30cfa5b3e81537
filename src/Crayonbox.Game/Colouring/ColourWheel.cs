using System.Numerics;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Persistence;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Colouring;

/// <summary>
/// The colour wheel behind the palette's "+": a hue ring, a lightness bar and a big blob of the colour. The tick
/// uses the colour at once; it joins the row of the child's last colours that every colour tool shows.
/// </summary>
public sealed class ColourWheel : Behaviour
{
    private const int RingTextureSide = 256, BarTextureWidth = 256;
    private const float InnerRadius = 0.6f; // of the ring's outer radius
    private const float LightnessMin = 0.12f, LightnessMax = 0.92f;

    public float Hue = 200f;
    public float Lightness = 0.5f;

    /// <summary>The slots of the last colours, of every colour tool, in the order of the row.</summary>
    public readonly List<ToolContent> Slots = new();

    /// <summary>Called with the content to choose once the child took a colour.</summary>
    public Action<ToolContent>? Chosen;

    public Image? Blob, RingKnob, BarKnob, Bar;
    public RectTransform? Ring, BarRect, RingHandle, BarHandle;

    private Texture? _barTexture;

    public bool IsOpen => GameObject.ActiveSelf;

    public Color Current => MixedColours.FromHueLightness(Hue, Lightness);

    /// <summary>The stored row of last colours.</summary>
    public static List<Color32> Stored() => MixedColours.Read(Settings.GetString(ColouringKeys.MixedColours));

    public void Open()
    {
        GameObject.SetActive(true);
        Show();
    }

    public void Close() => GameObject.SetActive(false);

    /// <summary>Takes the colour: stores it first in the row, recolours the slots and chooses it in the current tool.</summary>
    public void Use()
    {
        var row = MixedColours.With(Stored(), CommonUtil.ToColor32(Current));
        Settings.SetString(ColouringKeys.MixedColours, MixedColours.Write(row));
        ShowRow(row);
        Close();
        var first = Slots.FirstOrDefault(s => s.MixedSlot == 0 && s.Transform.Parent != null && s.GameObject.ActiveInHierarchy);
        if (first != null) Chosen?.Invoke(first);
    }

    /// <summary>Paints every slot with its colour of the row; a slot with none shows a faint empty circle.</summary>
    public void ShowRow(List<Color32> row)
    {
        foreach (var slot in Slots)
        {
            bool has = slot.MixedSlot < row.Count;
            var colour = has ? row[slot.MixedSlot].ToColor() : new Color(0.82f, 0.84f, 0.9f, 0.55f);
            if (has) colour = colour.WithAlpha(slot.MixedAlpha);
            slot.gradientColor = new Gradient(colour);
            slot.MixedFilled = has;
            if (slot.Picture != null) slot.Picture.Color = has ? colour.WithAlpha(MathF.Max(colour.A, 0.55f)) : colour;
        }
    }

    /// <summary>Sets the hue from a point of the ring's rectangle (its centre at the origin).</summary>
    public void PointRing(Vector2 local)
    {
        if (local.LengthSquared() < 1f) return;
        Hue = (MathF.Atan2(local.Y, local.X) * 180f / MathF.PI + 360f) % 360f;
        Show();
    }

    /// <summary>Sets the lightness from a point of the bar's rectangle.</summary>
    public void PointBar(Vector2 local)
    {
        if (BarRect == null) return;
        var r = BarRect.Rect;
        float t = Math.Clamp((local.X - r.XMin) / r.Width, 0f, 1f);
        Lightness = LightnessMin + t * (LightnessMax - LightnessMin);
        Show();
    }

    private void Show()
    {
        if (Blob != null) Blob.Color = Current;
        if (Ring != null && RingHandle != null)
        {
            float radius = Ring.Rect.Width / 2f * (1 + InnerRadius) / 2f;
            float a = Hue * MathF.PI / 180f;
            RingHandle.AnchoredPosition = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            if (RingKnob != null) RingKnob.Color = MixedColours.FromHueLightness(Hue, 0.5f);
        }
        if (BarRect != null && BarHandle != null)
        {
            float t = (Lightness - LightnessMin) / (LightnessMax - LightnessMin);
            BarHandle.AnchoredPosition = new Vector2((t - 0.5f) * BarRect.Rect.Width, 0);
            if (BarKnob != null) BarKnob.Color = Current;
        }
        PaintBar();
    }

    private void PaintBar()
    {
        if (Bar == null) return;
        if (_barTexture == null)
        {
            _barTexture = new Texture(BarTextureWidth, 1) { Name = "Lightness" };
            Bar.Sprite = Sprite.Create(_barTexture);
        }
        var px = _barTexture.Pixels;
        for (int x = 0; x < BarTextureWidth; x++)
        {
            var c = CommonUtil.ToColor32(MixedColours.FromHueLightness(Hue, LightnessMin + (LightnessMax - LightnessMin) * x / (BarTextureWidth - 1f)));
            px[x * 4] = c.R; px[x * 4 + 1] = c.G; px[x * 4 + 2] = c.B; px[x * 4 + 3] = 255;
        }
        _barTexture.Apply();
    }

    /// <summary>A ring of every hue around a clear middle, its edges smoothed.</summary>
    public static Texture RingTexture()
    {
        var t = new Texture(RingTextureSide, RingTextureSide) { Name = "Hue ring" };
        var px = t.Pixels;
        float c = RingTextureSide / 2f, outer = c - 1f, inner = outer * InnerRadius;
        for (int y = 0; y < RingTextureSide; y++)
            for (int x = 0; x < RingTextureSide; x++)
            {
                // Rows are stored top first, the wheel's angles count upward.
                float dx = x + 0.5f - c, dy = c - (y + 0.5f);
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float alpha = Math.Clamp(outer - d, 0f, 1f) * Math.Clamp(d - inner, 0f, 1f);
                var colour = CommonUtil.ToColor32(MixedColours.FromHueLightness(MathF.Atan2(dy, dx) * 180f / MathF.PI, 0.5f));
                int i = (y * RingTextureSide + x) * 4;
                px[i] = colour.R; px[i + 1] = colour.G; px[i + 2] = colour.B; px[i + 3] = (byte)(alpha * 255);
            }
        return t;
    }

    /// <summary>Builds the wheel, hidden, over a veil that keeps taps off the picture.</summary>
    public static ColourWheel Build(Transform canvas)
    {
        var veil = Ui.Image(canvas, "ColourWheel", null, Ui.Center, new Vector2(Screen.Width, Screen.Height), Vector2.Zero, new Color(0.1f, 0.1f, 0.2f, 0.45f));
        var wheel = veil.GameObject.AddComponent(new ColourWheel());
        var card = Ui.Panel(veil.Transform, "Card", Ui.Center, new Vector2(1040, 800), Vector2.Zero, Ui.Cream);

        var ringSprite = Sprite.Create(RingTexture());
        var ring = Ui.Image(card.Transform, "Ring", null, Ui.Center, new Vector2(560, 560), new Vector2(-200, 70), Color.White);
        ring.Sprite = ringSprite;
        ring.GameObject.AddComponent(new ColourWheelInput { At = wheel.PointRing });
        wheel.Ring = (RectTransform)ring.Transform;
        wheel.Blob = Ui.Image(ring.Transform, "Blob", "UI/Circle", Ui.Center, new Vector2(300, 300), Vector2.Zero, wheel.Current);
        wheel.Blob.RaycastTarget = false;
        (wheel.RingHandle, wheel.RingKnob) = Handle(ring.Transform, "Hue Handle", new Vector2(78, 78));

        var bar = Ui.Image(card.Transform, "Lightness", null, Ui.Center, new Vector2(600, 80), new Vector2(-200, -310), Color.White, preserveAspect: false);
        bar.GameObject.AddComponent(new ColourWheelInput { At = wheel.PointBar });
        wheel.Bar = bar;
        wheel.BarRect = (RectTransform)bar.Transform;
        (wheel.BarHandle, wheel.BarKnob) = Handle(bar.Transform, "Lightness Handle", new Vector2(70, 110));

        var use = Ui.Button(card.Transform, "Use", Ui.Center, new Vector2(260, 220), new Vector2(310, 110), Ui.Grass, null, "Icons/Check");
        use.OnClick.AddListener(() => { SesSistemi.Play("Click"); wheel.Use(); });
        var close = Ui.Button(card.Transform, "Close", Ui.Center, new Vector2(200, 140), new Vector2(310, -170), Ui.Berry, null, "Icons/Close");
        close.OnClick.AddListener(() => { SesSistemi.Play("Click"); wheel.Close(); });
        veil.GameObject.SetActive(false);
        return wheel;
    }

    // A round knob with a dark rim, so it shows on every colour.
    private static (RectTransform Handle, Image Knob) Handle(Transform parent, string name, Vector2 size)
    {
        var rim = Ui.Image(parent, name + " Rim", "UI/Circle", Ui.Center, size + new Vector2(14, 14), Vector2.Zero, Ui.Ink);
        rim.RaycastTarget = false;
        var knob = Ui.Image(rim.Transform, name, "UI/Circle", Ui.Center, size, Vector2.Zero, Color.White);
        knob.RaycastTarget = false;
        return ((RectTransform)rim.Transform, knob);
    }
}
