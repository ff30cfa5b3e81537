/*
 * Turns the catalogue's tool list into the left toolbar, the scrolling contents column and the row
 * of thickness dots. Build makes one button per tool and, in the same loop, that tool's colour
 * swatches or stamps. The items share one column, and each tool's contents list tells which belong
 * to it. Along the way Build fills fields of the game manager, the events and the colour wheel,
 * including the starting tool and thickness. The wheel must therefore exist beforehand, and its
 * stored colours are shown only after the loop has registered the slots for them.
 */
using System.Globalization;
using System.Numerics;
using Crayonbox.Engine.Content;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Online;
using Crayonbox.Game.Shell;
using Crayonbox.Game.Profile;

namespace Crayonbox.Game.Colouring;

/// <summary>The colouring toolbar from the data file: the tools, the contents column of the chosen tool and the thickness row.</summary>
public static class ColouringToolbar
{
    /// <summary>
    /// Tools are 84 high at steps of 92, which leaves 8 between them.
    /// </summary>
    private const float ToolSide = 84, ToolStep = 92, ItemSide = 74, SlotWidth = 150;

    /// <summary>
    /// What the scene needs afterwards: the hand tool for the zoom, and the thickness panel to
    /// raise and to hand to the photo object.
    /// </summary>
    public sealed record Result(Tool Hand, GameObject Thickness);

    /// <summary>
    /// Expects at least one tool in the catalogue, since the first becomes the starting tool and
    /// stands in for a missing hand.
    /// </summary>
    public static Result Build(RectTransform ui, GameManager gm, UIEvents events, ColourWheel wheel)
    {
        var catalog = ColouringCatalog.Load();

        var bar = Ui.Panel(ui, "Toolbar", Ui.Left, new Vector2(170, 1060), new Vector2(90, 0), Ui.Cream);
        var columnPanel = Ui.Panel(ui, "Contents Panel", Ui.Left, new Vector2(176, 1060), new Vector2(268, 0), Color.White);
        // A height scale of 0 folds the panel flat, so the contents are out of sight at the start.
        columnPanel.Transform.LocalScale = new Vector3(1, 0, 1);
        var viewport = Ui.Fill(columnPanel.Transform, "Viewport", 8);
        viewport.GameObject.AddComponent(new Image { Color = Color.Clear });
        var column = Ui.Node(viewport, "Contents", Ui.Top, new Vector2(160, 1000));
        // Pinned at its top edge, so the column grows downwards as its height is fitted to the
        // items.
        column.Pivot = new Vector2(0.5f, 1);
        column.AnchoredPosition = Vector2.Zero;
        // The widths add up exactly: 2 + 74 + 8 + 74 + 2 = 160, the column's width. A change to
        // ItemSide, the spacing or the padding has to keep that sum.
        column.GameObject.AddComponent(new LayoutGroup { Kind = LayoutKind.Grid, Columns = 2, CellSize = new Vector2(ItemSide, ItemSide), Spacing = 8, Padding = new Vector4(2, 16, 2, 16), FitContent = true });
        Ui.ScrollView(viewport, column, horizontal: false);
        gm.toolContentsParent = column;
        gm.ContentsPanel = (RectTransform)columnPanel.Transform;

        Tool? hand = null, bucket = null;
        for (int i = 0; i < catalog.Tools.Count; i++)
        {
            var entry = catalog.Tools[i];
            var tool = BuildTool(bar.Transform, entry, i, events);
            // Only the first tool sets this, so the catalogue's order decides which tool the
            // screen starts with.
            gm.currentToolStart ??= tool;
            if (entry.Feature == ToolFeature.Hand) hand = tool;
            if (entry.Feature == ToolFeature.Fill) bucket = tool;
            var texture = entry.Texture != null ? Resources.LoadSprite(entry.Texture) : null;
            // A tool without contents, or with a name the catalogue lacks, gets an empty list and
            // so no items.
            var items = entry.Contents != null && catalog.Contents.TryGetValue(entry.Contents, out var list) ? list : new List<CatalogContent>();
            // Stamps show their own picture, while the other tools get swatches made from the
            // tool's item picture, texture and icon.
            foreach (var item in items)
                tool.contents.Add(entry.Feature == ToolFeature.Stamp ? StampItem(column, tool, item) : Swatch(column, tool, item, entry.Item, texture, entry.Icon));
            // Only the two colour sets can be extended with mixed colours, and at least one item
            // is needed because its opacity is copied.
            if (entry.Contents is "colours" or "watercolours" && items.Count > 0) MixedRow(column, tool, items[0], entry.Item, texture, wheel);
        }
        // Must follow the loop, because the slots it fills are registered there.
        wheel.ShowRow(ColourWheel.Stored());
        events.BoyaTool = bucket;
        // The thickness dots start in the first colour of the "colours" list, or in berry when
        // there is none.
        var first = catalog.Contents.TryGetValue("colours", out var colours) && colours.Count > 0 ? colours[0].Colours.First : Ui.Berry;
        var thickness = ThicknessRow(ui, gm, events, first, catalog.Thicknesses.Count > 0 ? catalog.Thicknesses : new List<float> { 0.05f, 0.1f, 0.25f, 0.4f });
        return new Result(hand ?? gm.currentToolStart!, thickness);
    }

    /// <summary>
    /// The index i sets the place in the bar: y is -50 - i * 92, so the third tool (i = 2) sits at
    /// -234.
    /// </summary>
    private static Tool BuildTool(Transform bar, CatalogTool entry, int i, UIEvents events)
    {
        // The star serves both when no icon is named and when the lookup gives null.
        var icon = (entry.Icon != null ? Ui.Sprite(entry.Icon) : null) ?? Ui.Sprite("Icons/Star");
        // Made first, so that it lies behind the button: the chosen tool sits in a raised slot with a strong edge.
        var slot = Ui.Image(bar, entry.Name + " Slot", "UI/Button", Ui.Top, new Vector2(SlotWidth, ToolStep + 4), new Vector2(0, -50 - i * ToolStep), Ui.Sun);
        slot.RaycastTarget = false;
        slot.GameObject.SetActive(false);
        var img = Ui.Image(bar, entry.Name, "UI/Circle", Ui.Top, new Vector2(ToolSide, ToolSide), new Vector2(0, -50 - i * ToolStep), Color.White);
        var iconImage = Ui.Image(img.Transform, "Icon", null, Ui.Center, new Vector2(ToolSide * 0.8f, ToolSide * 0.8f));
        iconImage.Sprite = icon;
        iconImage.PreserveAspect = true;
        iconImage.RaycastTarget = false;
        var preview = Ui.Image(img.Transform, "Colour", "UI/Circle", Ui.BottomRight, new Vector2(28, 28), new Vector2(-6, 6), Color.White);
        preview.RaycastTarget = false;
        // The "or" belongs to the pattern, so this reads: a line or fill tool, and contents that
        // are neither missing nor the eraser's. A line tool with "eraser" contents therefore shows
        // no colour dot.
        bool coloured = entry.Feature is ToolFeature.Line or ToolFeature.Fill && entry.Contents is not (null or "eraser");
        if (!coloured) preview.GameObject.SetActive(false);
        var button = img.GameObject.AddComponent(new Button { TargetGraphic = img });
        // Stamps differ from the other tools in two ways: they do not use the tool picture as the
        // cursor, and their cursor has no offset from the pointer.
        var tool = img.GameObject.AddComponent(new Tool
        {
            feature = entry.Feature,
            lineThicknessFactor = entry.ThicknessFactor,
            roundedEdges = entry.RoundedEdges,
            createPaintLines = entry.Drips,
            repeatedTexture = entry.Texture != null,
            lineTextureMode = entry.TextureMode,
            useAsCursor = entry.Feature != ToolFeature.Stamp,
            ToolSprite = icon,
            ContentPreview = coloured ? preview : null,
            CursorUzaklik = entry.Feature == ToolFeature.Stamp ? Vector2.Zero : new Vector2(36, 36),
            cursorRotation = 0,
            contentRotation = 0,
            top = 8,
            ObjelerArasiBosLuk = 8,
            Slot = slot.GameObject,
        });
        button.OnClick.AddListener(() => events.ToolClickEvent(tool));
        if (entry.Lock is { } l) Lock(img.Transform, l);
        return tool;
    }

    /// <summary>The lock over a tool: opened at a level, or paid in gold.</summary>
    private static void Lock(Transform tool, CatalogLock entry)
    {
        // The lock is as large as the tool and is added after its pictures, so it lies on top.
        // With a button of its own, it takes the tap that would otherwise choose the tool.
        var lockImg = Ui.Image(tool, "Lock", "UI/Circle", Ui.Center, new Vector2(ToolSide, ToolSide), Vector2.Zero, new Color(0.15f, 0.15f, 0.25f, 0.72f));
        var unlock = lockImg.GameObject.AddComponent(new UnlockManager
        {
            ItemID = entry.ItemId,
            ReklamlaAcilebilirMi = entry.Free,
            ItemSatinAlmaMaliyetiCoin = entry.Gold,
            SatinAlmakiçinLevelGereklimi = entry.Level > 0,
            ItemSatinAlmaMaliyetiLevel = entry.Level,
        });
        var b = lockImg.GameObject.AddComponent(new Button { TargetGraphic = lockImg });
        b.OnClick.AddListener(unlock.SatinAlButtonClik);
        // A level lock shows the level star and "Level 2"; its gold price comes in the bubble of the first tap.
        var padlock = entry.Level > 0 ? "Icons/Level" : ColouringCatalog.Load().Button("lock");
        // If the catalogue names no lock picture, or it cannot be loaded, the label stands alone.
        if (padlock != null && Resources.LoadSprite(padlock) != null) Ui.Image(lockImg.Transform, "Padlock", padlock, Ui.Center, new Vector2(40, 40), new Vector2(0, 12)).RaycastTarget = false;
        // A level above 0 decides the label even if a gold price is set too. The words are longer
        // than an amount, hence the smaller type (20 instead of 26) in the same 84 units.
        var label = entry.Level > 0 ? LevelText(entry.Level) : GoldText.Amount(entry.Gold);
        var price = Ui.Label(lockImg.Transform, "Price", label, entry.Level > 0 ? 20 : 26, Ui.Center, new Vector2(ToolSide, 30), new Vector2(0, -22), Color.White);
        price.RaycastTarget = false;
        RefusedPrice.On(unlock, (RectTransform)price.Transform, null, new Vector2(0, 18), new Vector2(92, 44), 28);
    }

    /// <summary>"Level 2" in the stored language.</summary>
    public static string LevelText(int level) =>
        (Language.Pick(PlayerSkorInfos.LevelWords) ?? PlayerSkorInfos.LevelWords[0]) + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>A colour item: the tool's item picture tinted with the colour, or the item's own picture (gradients).</summary>
    private static Transform Swatch(RectTransform column, Tool tool, CatalogContent content, string? itemPicture, Sprite? texture, string? toolIcon)
    {
        // The item keeps the full gradient for painting; only its first colour tints the picture.
        var gradient = content.Colours;
        var colour = gradient.First;
        bool ownPicture = content.Sprite != null && Resources.LoadSprite(content.Sprite) != null;
        // A white item (the eraser) would vanish on a white circle: it sits on a darker one and shows its tool's picture.
        bool light = colour.R > 0.9f && colour.G > 0.9f && colour.B > 0.9f;
        // Light means red, green and blue all above 0.9, so a pale yellow with blue at 0.6 still
        // gets the ordinary white circle.
        var back = Ui.Image(column, tool.ObjectName + " " + content.Name, "UI/Circle", Ui.TopLeft, new Vector2(ItemSide, ItemSide), Vector2.Zero,
            light ? new Color(0.55f, 0.62f, 0.75f, 1f) : Color.White.WithAlpha(0.85f));
        // The tint becomes white here so that the tool's icon keeps its own colours. Mixed slots
        // pass no icon and so skip this step.
        if (light && !ownPicture && itemPicture == null && toolIcon != null && Resources.LoadSprite(toolIcon) != null) { itemPicture = toolIcon; colour = Color.White; }
        // Opacity is raised to at least 0.55 for display, so a colour with alpha 0.3 can still be
        // seen in the column. The gradient handed to ToolContent keeps the 0.3.
        var pic = Ui.Image(back.Transform, "Picture", ownPicture ? content.Sprite : itemPicture ?? "UI/Circle", Ui.Center, new Vector2(ItemSide * 0.86f, ItemSide * 0.86f), Vector2.Zero,
            ownPicture ? Color.White : colour.WithAlpha(MathF.Max(colour.A, 0.55f)));
        pic.RaycastTarget = false;
        Ring(back.Transform);
        back.GameObject.AddComponent(new Button { TargetGraphic = back });
        // The sprite is the tool's stroke texture, not the picture shown on the swatch.
        back.GameObject.AddComponent(new ToolContent { gradientColor = gradient, sprite = texture, Picture = pic });
        return back.Transform;
    }

    /// <summary>
    /// After a colour tool's own colours: the "+" that opens the colour wheel, then the row of the child's last
    /// mixed colours, in the tool's own item picture and opacity.
    /// </summary>
    private static void MixedRow(RectTransform column, Tool tool, CatalogContent first, string? itemPicture, Sprite? texture, ColourWheel wheel)
    {
        // Mixed colours take the opacity of the tool's first own colour, so they cover as that
        // tool does.
        float alpha = first.Colours.First.A;
        var plus = Ui.Image(column, tool.ObjectName + " Mix", null, Ui.TopLeft, new Vector2(ItemSide, ItemSide), Vector2.Zero, Color.White);
        plus.Sprite = MixerSprite.Value;
        var sign = Ui.Label(plus.Transform, "Plus", "+", 56, Ui.Center, new Vector2(ItemSide, ItemSide), new Vector2(0, 3), Ui.Ink);
        sign.RaycastTarget = false;
        plus.GameObject.AddComponent(new Button { TargetGraphic = plus });
        // White is only a filler here, since OpensMixer marks this item as the way to the wheel.
        plus.GameObject.AddComponent(new ToolContent { gradientColor = new Gradient(Color.White), sprite = texture, Picture = plus, OpensMixer = true });
        // The order of adding sets the positions in the list: after 12 own colours at 0 to 11, the
        // "+" is 12 and the mixed slots start at 13.
        tool.contents.Add(plus.Transform);
        // A fixed number of slots is made in white whatever has been stored; ShowRow is given the
        // stored colours once the tools are built.
        for (int i = 0; i < MixedColours.Kept; i++)
        {
            var slot = Swatch(column, tool, new CatalogContent("Mixed " + i, new Gradient(Color.White), null), itemPicture, texture, null);
            var content = slot.GameObject.GetComponent<ToolContent>()!;
            // Slots of several tools end up in the one wheel.Slots list, so each carries its index
            // in the row. Slot 0 of each colour tool stands for the same stored colour.
            content.MixedSlot = i;
            content.MixedAlpha = alpha;
            wheel.Slots.Add(content);
            tool.contents.Add(slot);
        }
    }

    // One small hue ring for every tool's "+".
    private static readonly Engine.Hosting.RunValue<Sprite> MixerSprite = new(() => Sprite.Create(ColourWheel.RingTexture()));

    /// <summary>
    /// Stamps keep the colours of their picture: applyColor is off and the gradient is plain white.
    /// </summary>
    private static Transform StampItem(RectTransform column, Tool tool, CatalogContent content)
    {
        var back = Ui.Image(column, tool.ObjectName + " " + content.Name, "UI/Circle", Ui.TopLeft, new Vector2(ItemSide, ItemSide), Vector2.Zero, Color.White);
        var pic = Ui.Image(back.Transform, "Picture", content.Sprite, Ui.Center, new Vector2(ItemSide * 0.8f, ItemSide * 0.8f));
        pic.PreserveAspect = true;
        pic.RaycastTarget = false;
        Ring(back.Transform);
        back.GameObject.AddComponent(new Button { TargetGraphic = back });
        back.GameObject.AddComponent(new ToolContent { gradientColor = new Gradient(Color.White), applyColor = false, Picture = pic });
        return back.Transform;
    }

    private static void Ring(Transform item)
    {
        // The chosen item wears a tick.
        var ring = Ui.Image(item, "Ring", "Icons/Check", Ui.TopRight, new Vector2(30, 30), new Vector2(-6, -6));
        ring.RaycastTarget = false;
        // Hidden until the item is chosen.
        ring.GameObject.SetActive(false);
    }

    /// <summary>
    /// Makes one dot per thickness and records the images and the starting size in the game
    /// manager.
    /// </summary>
    private static GameObject ThicknessRow(RectTransform ui, GameManager gm, UIEvents events, Color first, List<float> values)
    {
        const float width = 340, height = 120, margin = 22;
        var panel = Ui.Panel(ui, "KalemBoyutObje", Ui.BottomRight, new Vector2(width, height), new Vector2(-180, 80), Ui.Cream);
        // Dots sized by their thickness, spread with equal gaps so the largest stays inside the rounded panel.
        var sides = values.Select(v => MathF.Min(26 + (150 * v), height - (2 * margin))).ToList();
        // With 0.05, 0.1, 0.25 and 0.4 the dots are 33.5, 41, 63.5 and 76 wide, the last cut from
        // 86 to fit the height. They sum to 214, so each gap is (340 - 44 - 214) / 3, about 27.3,
        // and the row ends exactly at the right margin. With many values the gap stays at 4 or
        // more.
        float gap = values.Count > 1 ? MathF.Max(4, (width - (2 * margin) - sides.Sum()) / (values.Count - 1)) : 0;
        // A single dot has no gaps to spread, so it is centred in the panel.
        float x = values.Count > 1 ? margin : (width - sides.Sum()) / 2;
        for (int i = 0; i < values.Count; i++)
        {
            float side = sides[i];
            // x is the dot's left edge, and half its side is added because the image is placed by
            // its centre.
            var img = Ui.Image(panel.Transform, "Thickness " + i, "UI/Circle", Ui.Left, new Vector2(side, side), new Vector2(x + (side / 2), 0), first);
            x += side + gap;
            var size = img.GameObject.AddComponent(new ThicknessSize { value = values[i] });
            var b = img.GameObject.AddComponent(new Button { TargetGraphic = img });
            b.OnClick.AddListener(() => events.ThicknessSizeEvent(size));
            gm.thicknessSizeImages.Add(img);
            // The third dot is the starting thickness, or the last one when there are fewer: four
            // values give index 2, two give index 1.
            if (i == Math.Min(2, values.Count - 1)) gm.currentThickness = size;
        }
        return panel.GameObject;
    }
}
