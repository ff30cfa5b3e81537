/*
 * Builds the colouring scene's toolbar from one table of tools and wires it to the GameManager and
 * UIEvents it is given. Build lays out the bar and a contents panel that starts collapsed, then
 * walks the table: BuildTool makes each button, with a lock over it when the row asks for one, and
 * the row's contents kind decides which items are made for it. The items of all tools share one
 * scrolling column, while each tool lists its own in its contents. The thickness row comes last,
 * and is returned together with the hand tool.
 */
using System.Numerics;
using Crayonbox.Engine.Content;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Colouring;
using Crayonbox.Game.Online;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Scenes;

/// <summary>The colouring toolbar: the tools, the contents column of the chosen tool and the thickness row.</summary>
public static class ColoringToolbar
{
    /// <summary>
    /// Buttons 84 wide on a step of 92 leave a gap of 8 between neighbours. ItemSide is the grid
    /// cell of the contents column, and the stripes and stamp pictures inside an item are sized
    /// from it.
    /// </summary>
    private const float ToolSide = 84, ToolStep = 92, ItemSide = 74;

    /// <summary>
    /// Palette and Watercolour use the same colours, the latter at alpha 0.45. None, used by the
    /// eraser and the hand, adds nothing to the column.
    /// </summary>
    private enum Contents { None, Palette, Watercolour, Gradients, Stamps }

    /// <summary>
    /// One row of the tool table. LockItem 0 means the tool has no lock, and then LockGold and
    /// LockLevel are not read.
    /// </summary>
    private sealed record Spec(string Name, string Icon, ToolFeature Feature, Contents Contents, float Factor = 1, bool Rounded = true,
        bool Drips = false, string? Texture = null, LineTextureMode Mode = LineTextureMode.Stretch, bool Eraser = false,
        int LockItem = 0, int LockGold = 0, int LockLevel = 0);

    /// <summary>
    /// Row order sets the place on the bar, and the first row is the starting tool unless the
    /// GameManager already has one. Build needs a Hand row, because it returns that tool as
    /// non-null; with two Hand or two Fill rows the later one would be kept.
    /// </summary>
    private static readonly Spec[] Tools =
    {
        new("PencilTool", "Pencil", ToolFeature.Line, Contents.Palette, 0.45f),
        new("CrayonTool", "Crayon", ToolFeature.Line, Contents.Palette, 0.9f, Texture: "Crayon", Mode: LineTextureMode.Tile),
        new("GradientTool", "Gradient", ToolFeature.Line, Contents.Gradients, 1f, LockItem: 202, LockLevel: 2, LockGold: 40),
        new("PaintTool", "Brush", ToolFeature.Line, Contents.Palette, 1.2f, Drips: true),
        new("WaterColorTool", "Watercolour", ToolFeature.Line, Contents.Watercolour, 1.6f),
        new("PaintRollerTool", "Roller", ToolFeature.Line, Contents.Palette, 2.4f, Rounded: false),
        new("SparkleTool", "Sparkle", ToolFeature.Line, Contents.Palette, 1.4f, Texture: "Sparkle", Mode: LineTextureMode.Tile, LockItem: 201, LockGold: 60),
        new("EraserTool", "Eraser", ToolFeature.Line, Contents.None, 1.5f, Eraser: true),
        new("PaintingCanTool", "Bucket", ToolFeature.Fill, Contents.Palette),
        new("StampTool", "Stamp", ToolFeature.Stamp, Contents.Stamps),
        new("HandTool", "Hand", ToolFeature.Hand, Contents.None),
    };

    /// <summary>
    /// Used only when the catalogue has no palette. Order matters: the first colour also tints the
    /// thickness dots, and Gradients pairs colours by their position.
    /// </summary>
    private static readonly string[] DefaultPalette =
    {
        "#E53935", "#FF7043", "#FB8C00", "#FFB300", "#FDD835", "#C0CA33", "#7CB342", "#43A047", "#00897B", "#00ACC1",
        "#039BE5", "#1E88E5", "#3949AB", "#5E35B1", "#8E24AA", "#D81B60", "#F48FB1", "#FFCCBC", "#A1887F", "#6D4C41",
        "#90A4AE", "#546E7A", "#212121", "#FFFFFF",
    };

    public sealed record Result(Tool Hand, GameObject Thickness);

    /// <summary>
    /// The catalogue and palette come first because the items and the thickness row take their
    /// colours from them, and the column must exist before the loop, which parents every item to
    /// it.
    /// </summary>
    public static Result Build(RectTransform ui, GameManager gm, UIEvents events)
    {
        var catalog = ColouringCatalog.Load();
        // The fallback has 24 colours, so the palette is never empty and palette[0] below is there
        // to read.
        var palette = catalog.Palette.Count > 0 ? catalog.Palette : DefaultPalette.Select(Color.Hex).ToList();

        var bar = Ui.Panel(ui, "Toolbar", Ui.Left, new Vector2(170, 1060), new Vector2(90, 0), Ui.Cream.WithAlpha(0.94f));
        var columnPanel = Ui.Panel(ui, "Contents Panel", Ui.Left, new Vector2(176, 1060), new Vector2(268, 0), Color.White.WithAlpha(0.9f));
        // Zero height scale keeps the panel collapsed at the start, though its object stays
        // active; the GameManager receives it below as ContentsPanel.
        columnPanel.Transform.LocalScale = new Vector3(1, 0, 1);
        var viewport = Ui.Fill(columnPanel.Transform, "Viewport", 8);
        viewport.GameObject.AddComponent<RectMask2D>();
        viewport.GameObject.AddComponent(new Image { Color = Color.Clear });
        var column = Ui.Node(viewport, "Contents", Ui.Top, new Vector2(160, 1000));
        // The pivot on the top edge makes the column grow downwards as items are added, so its
        // first row stays at the top of the viewport.
        column.Pivot = new Vector2(0.5f, 1);
        column.AnchoredPosition = Vector2.Zero;
        // Two cells of 74, one gap of 8 and a padding of 2 on either side add up to the column's
        // width of 160, so a change to ItemSide or Columns needs a new width too.
        column.GameObject.AddComponent(new LayoutGroup { Kind = LayoutKind.Grid, Columns = 2, CellSize = new Vector2(ItemSide, ItemSide), Spacing = 8, Padding = new Vector4(2, 8, 2, 8), FitContent = true });
        var scroll = viewport.GameObject.AddComponent(new ScrollRect { Content = column, Viewport = viewport, Vertical = true });
        _ = scroll;
        gm.toolContentsParent = column;
        gm.ContentsPanel = (RectTransform)columnPanel.Transform;

        Tool? hand = null, bucket = null;
        for (int i = 0; i < Tools.Length; i++)
        {
            var spec = Tools[i];
            var tool = BuildTool(bar.Transform, spec, i, events);
            // Only the first pass can set this, so the pencil is the starting tool unless one was
            // assigned before Build.
            gm.currentToolStart ??= tool;
            if (spec.Feature == ToolFeature.Hand) hand = tool;
            if (spec.Feature == ToolFeature.Fill) bucket = tool;
            // Only the Palette case hands this sprite to its swatches; watercolour and gradient
            // swatches get null.
            var texture = spec.Texture != null ? LineTexture(catalog, spec.Texture) : null;
            switch (spec.Contents)
            {
                case Contents.Palette:
                    foreach (var c in palette) tool.contents.Add(Swatch(column, tool, c, new Gradient(c), texture));
                    break;
                case Contents.Watercolour:
                    foreach (var c in palette) tool.contents.Add(Swatch(column, tool, c.WithAlpha(0.45f), new Gradient(c.WithAlpha(0.45f)), null));
                    break;
                case Contents.Gradients:
                    foreach (var g in Gradients(catalog, palette)) tool.contents.Add(Swatch(column, tool, g[0], new Gradient(g), null));
                    break;
                case Contents.Stamps:
                    foreach (var s in Stamps(catalog)) tool.contents.Add(StampItem(column, tool, s));
                    break;
            }
            // The eraser has no items in the column, so it carries its own ToolContent, plain
            // white, on the tool's object and is marked to use that.
            if (spec.Eraser)
            {
                var own = tool.GameObject.AddComponent(new ToolContent { gradientColor = new Gradient(Color.White), Picture = tool.ContentPreview });
                own.GameObject.Name = spec.Name;
                tool.OwnContent = own;
                tool.useAsToolContent = true;
            }
        }
        events.BoyaTool = bucket;
        gm.currentToolStart = Tools.Length > 0 ? gm.currentToolStart : null;
        var thickness = ThicknessRow(ui, gm, events, palette[0]);
        return new Result(hand!, thickness);
    }

    private static Tool BuildTool(Transform bar, Spec spec, int i, UIEvents events)
    {
        var icon = Ui.Sprite(ToolIcon(spec.Icon)) ?? Ui.Sprite("Icons/Star");
        // Row i sits at -50 - 92 * i: the first at -50, the eleventh at -970. A twelfth would land
        // at -1062, beyond the bar's height of 1060.
        var img = Ui.Image(bar, spec.Name, "UI/Circle", Ui.Top, new Vector2(ToolSide, ToolSide), new Vector2(0, -50 - i * ToolStep), Color.White);
        var preview = Ui.Image(img.Transform, "Colour", "UI/Circle", Ui.BottomRight, new Vector2(30, 30), new Vector2(-8, 8), Color.White);
        preview.RaycastTarget = false;
        var ic = Ui.Image(img.Transform, "Icon", null, Ui.Center, new Vector2(ToolSide * 0.72f, ToolSide * 0.72f));
        ic.Sprite = icon;
        ic.PreserveAspect = true;
        ic.RaycastTarget = false;
        var button = img.GameObject.AddComponent(new Button { TargetGraphic = img });
        var tool = img.GameObject.AddComponent(new Tool
        {
            feature = spec.Feature,
            lineThicknessFactor = spec.Factor,
            roundedEdges = spec.Rounded,
            createPaintLines = spec.Drips,
            repeatedTexture = spec.Texture != null,
            lineTextureMode = spec.Mode,
            useAsCursor = spec.Feature != ToolFeature.Stamp,
            ToolSprite = icon,
            ContentPreview = spec.Feature is ToolFeature.Stamp or ToolFeature.Hand ? null : preview,
            CursorUzaklik = spec.Feature == ToolFeature.Stamp ? Vector2.Zero : new Vector2(36, 36),
            cursorRotation = 0,
            contentRotation = 0,
            top = 8,
            ObjelerArasiBosLuk = 8,
        });
        // Stamps and the hand have no colour to preview, so the dot is hidden here and
        // ContentPreview is left null above.
        if (spec.Feature is ToolFeature.Stamp or ToolFeature.Hand) preview.GameObject.SetActive(false);
        button.OnClick.AddListener(() => events.ToolClickEvent(tool));
        // Added after the icon and preview, so the lock is the last child and lies over them.
        if (spec.LockItem != 0) Lock(img.Transform, spec);
        return tool;
    }

    /// <summary>The lock over a tool: paid in gold or opened at a level.</summary>
    private static void Lock(Transform tool, Spec spec)
    {
        // The same size as the tool button, so it covers it whole; a click here goes to the unlock
        // handler on the lock's own button, not to the tool's.
        var lockImg = Ui.Image(tool, "Lock", "UI/Circle", Ui.Center, new Vector2(ToolSide, ToolSide), Vector2.Zero, new Color(0.15f, 0.15f, 0.25f, 0.72f));
        var unlock = lockImg.GameObject.AddComponent(new UnlockManager
        {
            ItemID = spec.LockItem,
            ItemSatinAlmaMaliyetiCoin = spec.LockGold,
            SatinAlmakiçinLevelGereklimi = spec.LockLevel > 0,
            ItemSatinAlmaMaliyetiLevel = spec.LockLevel,
        });
        var b = lockImg.GameObject.AddComponent(new Button { TargetGraphic = lockImg });
        b.OnClick.AddListener(unlock.SatinAlButtonClik);
        Ui.Image(lockImg.Transform, "Padlock", spec.LockLevel > 0 ? "Icons/Level" : "Icons/Coin", Ui.Center, new Vector2(34, 34), new Vector2(0, 12)).RaycastTarget = false;
        // A level takes precedence over gold in what is shown: the gradient tool, with level 2 and
        // 40 gold, reads "Lv 2", while the sparkle tool reads "60". Both figures still reach the
        // UnlockManager.
        var label = spec.LockLevel > 0 ? "Lv " + spec.LockLevel : spec.LockGold.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Ui.Label(lockImg.Transform, "Price", label, 26, Ui.Center, new Vector2(80, 30), new Vector2(0, -20), Color.White).RaycastTarget = false;
    }

    /// <summary>
    /// A path listed in the catalogue wins; otherwise "Pencil" becomes "Coloring/Tools/Pencil".
    /// BuildTool falls back to the star icon when the resulting sprite is missing.
    /// </summary>
    private static string ToolIcon(string name)
    {
        var catalog = ColouringCatalog.Load();
        return catalog.Icons.TryGetValue(name, out var path) ? path : "Coloring/Tools/" + name;
    }

    /// <summary>
    /// Looks the name up as ToolIcon does, but has no substitute picture, so the result can be
    /// null.
    /// </summary>
    private static Sprite? LineTexture(ColouringCatalog catalog, string name) =>
        Resources.LoadSprite(catalog.Textures.TryGetValue(name, out var path) ? path : "Coloring/Textures/" + name);

    /// <summary>
    /// The catalogue's gradients replace the made-up ones entirely; the palette is used only when
    /// it has none.
    /// </summary>
    private static IEnumerable<Color[]> Gradients(ColouringCatalog catalog, List<Color> palette)
    {
        if (catalog.Gradients.Count > 0) return catalog.Gradients;
        var rainbow = new[] { "#E53935", "#FB8C00", "#FDD835", "#43A047", "#1E88E5", "#8E24AA" }.Select(Color.Hex).ToArray();
        var list = new List<Color[]> { rainbow };
        // Pairs every second colour with the one seven places on, wrapping at the end. With 24
        // colours i runs from 0 to 20, giving 11 pairs, the last of them colours 20 and 3 (27 %
        // 24). A palette of fewer than four colours leaves just the rainbow.
        for (int i = 0; i + 3 < palette.Count; i += 2) list.Add(new[] { palette[i], palette[(i + 7) % palette.Count] });
        return list;
    }

    /// <summary>
    /// Paths that load no sprite are skipped, so a missing picture costs one stamp and leaves no
    /// blank item.
    /// </summary>
    private static IEnumerable<Sprite> Stamps(ColouringCatalog catalog)
    {
        foreach (var path in catalog.Stamps)
            if (Resources.LoadSprite(path) is { } s) yield return s;
    }

    /// <summary>
    /// The colour only paints the button; what the tool receives is the gradient and texture stored
    /// in the ToolContent.
    /// </summary>
    private static Transform Swatch(RectTransform column, Tool tool, Color colour, Gradient gradient, Sprite? texture)
    {
        // ChildCount is read before the new item joins, so numbering starts at 0 and runs on
        // across tools. The shown alpha is at least 0.6: a watercolour of 0.45 is drawn at 0.6 to
        // stay visible, while its gradient keeps 0.45.
        var img = Ui.Image(column, tool.ObjectName + " " + column.ChildCount, "UI/Circle", Ui.TopLeft, new Vector2(ItemSide, ItemSide), Vector2.Zero, colour.WithAlpha(MathF.Max(colour.A, 0.6f)));
        Ring(img.Transform);
        img.GameObject.AddComponent(new Button { TargetGraphic = img });
        img.GameObject.AddComponent(new ToolContent { gradientColor = gradient, sprite = texture, Picture = img });
        if (!gradient.IsPlain)
        {
            // A gradient shows as stripes of its colours.
            var keys = gradient.Keys;
            for (int k = 0; k < keys.Count; k++)
            {
                // The stripes split a square of 44.4 evenly from the top down. Six colours give a
                // height of 7.4, with centres from 18.5 to -18.5.
                float h = ItemSide * 0.6f / keys.Count;
                Ui.Image(img.Transform, "Stripe " + k, null, Ui.Center, new Vector2(ItemSide * 0.6f, h), new Vector2(0, ItemSide * 0.3f - h * (k + 0.5f)), keys[k].Color).RaycastTarget = false;
            }
        }
        return img.Transform;
    }

    /// <summary>
    /// Unlike a swatch, the ToolContent's Picture is the inner stamp image, not the round back, and
    /// applyColor is off.
    /// </summary>
    private static Transform StampItem(RectTransform column, Tool tool, Sprite sprite)
    {
        var back = Ui.Image(column, tool.ObjectName + " " + column.ChildCount, "UI/Circle", Ui.TopLeft, new Vector2(ItemSide, ItemSide), Vector2.Zero, Color.White);
        Ring(back.Transform);
        var pic = Ui.Image(back.Transform, "Picture", null, Ui.Center, new Vector2(ItemSide * 0.8f, ItemSide * 0.8f));
        pic.Sprite = sprite;
        pic.PreserveAspect = true;
        pic.RaycastTarget = false;
        back.GameObject.AddComponent(new Button { TargetGraphic = back });
        back.GameObject.AddComponent(new ToolContent { gradientColor = new Gradient(Color.White), applyColor = false, Picture = pic });
        return back.Transform;
    }

    private static void Ring(Transform item)
    {
        // The chosen item wears a tick.
        var ring = Ui.Image(item, "Ring", "Icons/Check", Ui.TopRight, new Vector2(30, 30), new Vector2(-6, -6));
        ring.RaycastTarget = false;
        // Starts hidden, so no item looks chosen when it is built.
        ring.GameObject.SetActive(false);
    }

    /// <summary>
    /// Values and sides are parallel arrays: a new thickness needs an entry in both, or the loop
    /// reads past the end of sides.
    /// </summary>
    private static GameObject ThicknessRow(RectTransform ui, GameManager gm, UIEvents events, Color first)
    {
        var panel = Ui.Panel(ui, "KalemBoyutObje", Ui.BottomRight, new Vector2(340, 120), new Vector2(-180, 80), Ui.Cream.WithAlpha(0.94f));
        float[] values = { 0.05f, 0.1f, 0.25f, 0.4f };
        float[] sides = { 30, 44, 64, 86 };
        for (int i = 0; i < values.Length; i++)
        {
            // The dots start at 40 and step by 82, so the fourth is at 286 in a panel 340 wide.
            var img = Ui.Image(panel.Transform, "Thickness " + i, "UI/Circle", Ui.Left, new Vector2(sides[i], sides[i]), new Vector2(40 + i * 82, 0), first);
            var size = img.GameObject.AddComponent(new ThicknessSize { value = values[i] });
            var b = img.GameObject.AddComponent(new Button { TargetGraphic = img });
            b.OnClick.AddListener(() => events.ThicknessSizeEvent(size));
            gm.thicknessSizeImages.Add(img);
            // The third dot, value 0.25, is the starting thickness.
            if (i == 2) gm.currentThickness = size;
        }
        return panel.GameObject;
    }
}
