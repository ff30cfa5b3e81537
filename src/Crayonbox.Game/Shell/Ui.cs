using System.Globalization;
using System.Numerics;
using Crayonbox.Engine.Content;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Game.Shell;

/// <summary>Builds UI in scene layouts: canvases, panels, pictures, labels and buttons, placed by anchor, size and offset.</summary>
public static class Ui
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    public static readonly Color Ink = Color.Hex("#2B2D42");
    public static readonly Color Cream = Color.Hex("#FFF8E7");
    public static readonly Color Sun = Color.Hex("#FFC83D");
    public static readonly Color Sky = Color.Hex("#4FB3FF");
    public static readonly Color Grass = Color.Hex("#43B581");
    public static readonly Color Berry = Color.Hex("#FF6B6B");
    public static readonly Color Grape = Color.Hex("#9B59B6");

    private static Dictionary<string, Vector4>? _slices;

    /// <summary>A sprite by resource path; UI shapes get their nine-slice border.</summary>
    public static Sprite? Sprite(string path)
    {
        var s = Resources.LoadSprite(path);
        if (s == null) return null;
        var name = Path.GetFileName(path);
        if (path.StartsWith("UI/", StringComparison.Ordinal) && Slices().TryGetValue(name, out var b) && s.Border == Vector4.Zero)
        {
            s = s.WithBorder(b);
        }
        return s;
    }

    private static Dictionary<string, Vector4> Slices()
    {
        if (_slices != null) return _slices;
        // Built aside and published whole: runtimes on other threads may ask at the same moment.
        var slices = new Dictionary<string, Vector4>();
        var text = Resources.LoadText("UI/slices") ?? "";
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var p = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (p.Length != 5) continue;
            float F(int i) => float.Parse(p[i], CultureInfo.InvariantCulture);
            // Stored as left top right bottom; sprites keep left bottom right top.
            slices[p[0]] = new Vector4(F(1), F(4), F(3), F(2));
        }
        return _slices = slices;
    }

    /// <summary>A screen canvas covering the whole screen.</summary>
    public static GameObject Canvas(string name, int sortingOrder = 0)
    {
        var g = new GameObject(name, rect: true);
        g.AddComponent(new Canvas { SortingOrder = sortingOrder });
        return g;
    }

    /// <summary>An empty rectangle placed in its parent.</summary>
    public static RectTransform Node(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var g = new GameObject(name, rect: true);
        var rt = (RectTransform)g.Transform;
        rt.SetParent(parent, false);
        rt.Place(anchor, size, offset, Center);
        return rt;
    }

    /// <summary>An empty rectangle stretched over its parent.</summary>
    public static RectTransform Fill(Transform parent, string name, float inset = 0)
    {
        var g = new GameObject(name, rect: true);
        var rt = (RectTransform)g.Transform;
        rt.SetParent(parent, false);
        rt.Stretch(inset);
        return rt;
    }

    /// <summary>
    /// A scroll view named "Viewport": a masked rectangle that takes the drags, holding "Content" aligned to its top-left
    /// corner, scrolling along one axis. The caller fills the content and gives the view its scroll bar.
    /// </summary>
    public static ScrollRect ScrollView(Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, Vector2 contentSize, bool horizontal)
    {
        var view = Node(parent, "Viewport", anchor, size, offset);
        var content = Node(view, "Content", TopLeft, contentSize);
        content.Pivot = new Vector2(0, 1);
        return ScrollView(view, content, horizontal);
    }

    /// <summary>
    /// Makes <paramref name="viewport"/> a scroll view over <paramref name="content"/>, one direction only. A view
    /// without a picture gets an almost clear one, so drags between the items reach it; <paramref name="clip"/> masks
    /// the content to the view (a view that covers the screen needs none); <paramref name="wheelStep"/> replaces the
    /// mouse wheel's step.
    /// </summary>
    public static ScrollRect ScrollView(RectTransform viewport, RectTransform content, bool horizontal, bool clip = true, float? wheelStep = null)
    {
        if (viewport.GameObject.GetComponent<Image>() == null) viewport.GameObject.AddComponent(new Image { Color = Color.White.WithAlpha(0.001f) });
        if (clip && viewport.GameObject.GetComponent<RectMask2D>() == null) viewport.GameObject.AddComponent<RectMask2D>();
        var scroll = new ScrollRect { Content = content, Viewport = viewport, Horizontal = horizontal, Vertical = !horizontal };
        if (wheelStep is { } step) scroll.ScrollSensitivity = step;
        return viewport.GameObject.AddComponent(scroll);
    }

    public static Image Image(Transform parent, string name, string? sprite, Vector2 anchor, Vector2 size, Vector2 offset = default, Color? color = null, bool preserveAspect = true)
    {
        var rt = Node(parent, name, anchor, size, offset);
        var img = rt.GameObject.AddComponent(new Image { Sprite = sprite == null ? null : Sprite(sprite), Color = color ?? Color.White, PreserveAspect = preserveAspect && sprite != null });
        if (img.Sprite != null && img.Sprite.Border != Vector4.Zero) { img.Type = ImageType.Sliced; img.PreserveAspect = false; }
        return img;
    }

    /// <summary>A full-screen picture (backgrounds).</summary>
    public static Image Backdrop(Transform parent, string sprite)
    {
        var rt = Fill(parent, "Background");
        return rt.GameObject.AddComponent(new Image { Sprite = Sprite(sprite), RaycastTarget = false });
    }

    /// <summary>A rounded panel tinted with a colour.</summary>
    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default, Color? color = null) =>
        Image(parent, name, "UI/Panel", anchor, size, offset, color ?? Cream);

    /// <summary>
    /// White words over a picture or the sky: a solid dark outline keeps them at least 4.5 to 1 against what lies
    /// behind, however pale (white on ink is about 13 to 1; a see-through outline over a pale sky fell below 4).
    /// </summary>
    public static Text OnPicture(Text t, float width = 6)
    {
        t.OutlineColor = Ink;
        t.OutlineWidth = width;
        return t;
    }

    public static Text Label(Transform parent, string name, string text, float fontSize, Vector2 anchor, Vector2 size, Vector2 offset = default, Color? color = null, TextAlign align = TextAlign.MiddleCenter, bool bold = true)
    {
        var rt = Node(parent, name, anchor, size, offset);
        return rt.GameObject.AddComponent(new Text { Value = text, FontSize = fontSize, Color = color ?? Ink, Alignment = align, Bold = bold });
    }

    /// <summary>A rounded button with an optional centred icon; the listener is bound at once.</summary>
    public static Button Button(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Color color, Action? onClick, string? icon = null)
    {
        var img = Image(parent, name, "UI/Button", anchor, size, offset, color);
        var b = img.GameObject.AddComponent(new Button { TargetGraphic = img });
        if (onClick != null) b.OnClick.AddListener(onClick);
        if (icon != null)
        {
            float side = MathF.Min(size.X, size.Y) * 0.62f;
            Image(img.Transform, "Icon", icon, Center, new Vector2(side, side)).RaycastTarget = false;
        }
        return b;
    }

    /// <summary>A rounded button with its icon at the left end and a six-language label in the room beside it.</summary>
    public static Button LabelledButton(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Color color, Action? onClick, string icon, string[] words, float fontSize)
    {
        var b = Button(parent, name, anchor, size, offset, color, onClick, icon);
        IconToLeft(b);
        float iconRoom = MathF.Min(size.X, size.Y) * 0.62f + 40;
        var t = Localised(b.Transform, "Text", words, fontSize, Center, new Vector2(size.X - iconRoom - 30, size.Y - 16), new Vector2(iconRoom / 2, 3), Color.White);
        t.OutlineColor = new Color(0, 0, 0, 0.25f);
        t.OutlineWidth = 3;
        return b;
    }

    /// <summary>Moves a button's icon to its left end, to make room for a label added afterwards.</summary>
    public static void IconToLeft(Button b)
    {
        if (b.Transform.Find("Icon") is RectTransform icon && b.Transform is RectTransform rt)
            icon.AnchoredPosition = new Vector2(-rt.Size.X / 2 + icon.Size.X / 2 + 30, 0);
    }

    /// <summary>A round icon button (settings, back, sound).</summary>
    public static Button IconButton(Transform parent, string name, string icon, Vector2 anchor, float side, Vector2 offset, Color color, Action? onClick)
    {
        var img = Image(parent, name, "UI/Circle", anchor, new Vector2(side, side), offset, color);
        var b = img.GameObject.AddComponent(new Button { TargetGraphic = img });
        if (onClick != null) b.OnClick.AddListener(onClick);
        var ic = Image(img.Transform, "Icon", icon, Center, new Vector2(side * 0.62f, side * 0.62f));
        ic.RaycastTarget = false;
        return b;
    }

    /// <summary>A localised label: six texts, the stored language's shown whenever it is enabled.</summary>
    public static Text Localised(Transform parent, string name, string[] texts, float fontSize, Vector2 anchor, Vector2 size, Vector2 offset = default, Color? color = null, TextAlign align = TextAlign.MiddleCenter)
    {
        var t = Label(parent, name, texts[0], fontSize, anchor, size, offset, color, align);
        t.GameObject.AddComponent(DilOlay.From(texts));
        return t;
    }

    /// <summary>A fresh object with a plain transform under a parent.</summary>
    public static GameObject Object(string name, Transform? parent = null, Vector3 position = default)
    {
        var g = new GameObject(name);
        if (parent != null) g.Transform.SetParent(parent, false);
        g.Transform.LocalPosition = position;
        return g;
    }
}
