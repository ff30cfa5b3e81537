/*
 * Builds the picture-choosing screen in one pass: header, scrolling list, levels panel, then the
 * child's own page and the tab that switches to it. A press on a picture puts its thumbnail in the
 * shared preview and calls the shell with the picture's number; a difficulty button later calls
 * the shell with 1 to 3. The levels panel is built before the cards because their click handlers
 * need its preview image. Thumbnails are shrunk from the full pictures on first use and kept in a
 * dictionary, so later visits in the same run skip the loading.
 */
using Crayonbox.Engine.Hosting;
using System.Globalization;
using System.Numerics;
using Crayonbox.Engine.Content;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Shell;
using Crayonbox.Game.MyPictures;
using Crayonbox.Game.Menu;

namespace Crayonbox.Game.Jigsaw;

/// <summary>
/// "Pictures": the twenty jigsaw pictures with their stars in a scrolling panel, and the levels panel with the
/// three difficulties. "Scene Objects" holds the header (child 0) and the panels (child 1: pictures, then "Levels").
/// </summary>
public static class PicturesScene
{
    /// <summary>
    /// Row d names difficulty d + 1. BuildLevels reads it with the same index as PuzzleScene.Grids
    /// and its colours, so the three must keep one order.
    /// </summary>
    private static readonly string[][] Levels = Translations.Table("PicturesScene.Levels", 3);
    private static readonly string[] PiecesWord = Translations.Of("PicturesScene.PiecesWord");
    private static readonly string[] ChooseLevel = Translations.Of("PicturesScene.ChooseLevel");

    /// <summary>Small copies of the pictures for the buttons, made once per run.</summary>
    private static readonly RunValue<Dictionary<int, Sprite>> RunThumbnails = new(() => new Dictionary<int, Sprite>());
    private static Dictionary<int, Sprite> Thumbnails => RunThumbnails.Value;

    /// <summary>
    /// The order matters in places: the records component exists before Stars is given it, and both
    /// panels exist before the shell receives them and the carried picture is looked for.
    /// </summary>
    public static void Build()
    {
        var (shell, canvas) = SceneKit.Common(SceneNames.Pictures);
        var records = shell.GameObject.AddComponent<ItemVeriTabani>();
        var root = Ui.Fill(canvas, "Scene Objects");
        var header = Ui.Fill(root, "Header");
        SceneKit.Title(header, Words.Pictures);
        var total = Ui.Panel(header, "Total", Ui.TopRight, new Vector2(300, 120), new Vector2(-190, -240), Ui.Cream.WithAlpha(0.95f));
        Ui.Image(total.Transform, "Icon", "Icons/Star", Ui.Left, new Vector2(90, 90), new Vector2(65, 0)).RaycastTarget = false;
        // A starting text, three stars for each of twenty pictures; the label is handed to the
        // Stars component below.
        var totalText = Ui.Label(total.Transform, "YildizTxt", "0/60", 56, Ui.Right, new Vector2(190, 100), new Vector2(-105, 0), Ui.Ink);

        var panels = Ui.Fill(root, "Panels");
        var picturePanel = Ui.Node(panels, "Picture Panel", Ui.Center, new Vector2(2000, 720), new Vector2(0, -150));
        var scroll = Ui.ScrollView(picturePanel, Ui.Center, new Vector2(2000, 650), new Vector2(0, 25), new Vector2(4000, 650), horizontal: true);
        var content = scroll.Content!;
        // Ten columns put the twenty pictures in two rows: 2 * 300 + 24 = 624, which fits the 650
        // high view, so the list scrolls sideways alone.
        content.GameObject.AddComponent(new LayoutGroup { Kind = LayoutKind.Grid, Columns = 10, CellSize = new Vector2(330, 300), Spacing = 24, Padding = new Vector4(24, 12, 24, 12), FitContent = true });
        var scrollbar = Ui.Image(picturePanel, "Scrollbar", "UI/Bar", Ui.Bottom, new Vector2(1400, 30), new Vector2(0, 22), Ui.Ink.WithAlpha(0.2f));
        var handle = Ui.Image(scrollbar.Transform, "Handle", "UI/Bar", Ui.Center, new Vector2(300, 30), Vector2.Zero, Ui.Sun);
        var bar = scrollbar.GameObject.AddComponent(new Scrollbar { HandleRect = (RectTransform)handle.Transform, Size = 0.5f });
        scroll.HorizontalScrollbar = bar;

        var levels = Ui.Node(panels, "Levels", Ui.Center, new Vector2(1900, 700), new Vector2(0, -150));
        // The returned image is shared: the catalogue cards, the own pictures page and the carried
        // picture below each set its sprite.
        var preview = BuildLevels(levels, shell);

        var stars = shell.GameObject.AddComponent(new Stars { YildizTxt = totalText, Veritabanim = records });
        for (int n = 1; n <= ItemVeriTabani.PictureCount; n++)
        {
            // A for loop has one variable for its whole run, so a handler capturing n would see
            // the value after the last picture. The copy gives each card its own number.
            int id = n;
            var card = Ui.Panel(content, "Picture " + n, Ui.TopLeft, new Vector2(330, 300), Vector2.Zero, Color.White);
            var thumb = card.GameObject.AddComponent(new Button { TargetGraphic = card });
            var pic = Ui.Image(card.Transform, "Picture", null, Ui.Top, new Vector2(290, 218), new Vector2(0, -127), Color.White, preserveAspect: false);
            pic.Sprite = Thumbnail(n);
            // The picture lets clicks through to the card behind it, which carries the button.
            pic.RaycastTarget = false;
            var holder = Ui.Node(card.Transform, "Stars", Ui.Bottom, new Vector2(300, 70), new Vector2(0, 38));
            for (int s = 0; s < 3; s++)
                Ui.Image(holder, "Empty " + s, "Icons/StarEmpty", Ui.Center, new Vector2(62, 62), new Vector2(-76 + 76 * s, 0)).RaycastTarget = false;
            // The full stars lie over the empty ones at the same places, so hiding a full star
            // uncovers the empty one under it.
            var full = Ui.Node(card.Transform, "Star Holder", Ui.Bottom, new Vector2(300, 70), new Vector2(0, 38));
            for (int s = 0; s < 3; s++)
            {
                var star = Ui.Image(full, "Star " + s, "Icons/Star", Ui.Center, new Vector2(62, 62), new Vector2(-76 + 76 * s, 0));
                star.RaycastTarget = false;
                star.GameObject.Tag = "Stars";
            }
            // Added in picture order, so the holder of picture n is at index n - 1.
            stars.YildizBase.Add(full);
            thumb.OnClick.AddListener(() =>
            {
                // Normally found in the cache, as the card was built with it. The preview is set
                // before the shell is told to open the picture.
                preview.Sprite = Thumbnail(id);
                shell.YeniPuzzleParcaAc(id);
            });
        }

        var intake = PhotoIntake.Build();
        var own = OwnPicturesPanel.Build(picturePanel, shell, preview, intake);
        Tabs(picturePanel, scroll.GameObject, scrollbar.GameObject, own.GameObject);

        shell.PicturePanel = picturePanel.GameObject;
        shell.LevelsPanel = levels.GameObject;
        // Hidden once built; the block below shows it again when a picture was carried in.
        levels.GameObject.SetActive(false);

        // A picture of the child's own sent here from elsewhere (the album) opens at its difficulty choice.
        if (GameObject.Find("Music")?.GetComponent<DontLoad>() is { ChooseLevelFirst: true, Picture: { } chosen } carrier)
        {
            // Cleared at once so that the request works a single time and the next visit starts at
            // the list. The preview gets the carried picture itself, as the catalogue's thumbnails
            // do not include it.
            carrier.ChooseLevelFirst = false;
            preview.Sprite = Sprite.Create(chosen);
            picturePanel.GameObject.SetActive(false);
            levels.GameObject.SetActive(true);
        }
    }

    /// <summary>The button that turns the list between the catalogue's pictures and the child's own.</summary>
    private static void Tabs(Transform panel, GameObject catalogue, GameObject catalogueBar, GameObject own)
    {
        // Declared before the button because the click handler captures it, and filled in
        // afterwards because the text needs the button as its parent.
        Text? label = null;
        var tab = Ui.Button(panel, "My Pictures Tab", Ui.TopLeft, new Vector2(440, 100), new Vector2(300, 88), Ui.Grape, () =>
        {
            // The own page's active state is the sole record of which list is shown, so no
            // separate flag can drift from it. The catalogue's scroll bar is a sibling of its list
            // and has to be switched too.
            bool showOwn = !own.ActiveSelf;
            own.SetActive(showOwn);
            catalogue.SetActive(!showOwn);
            catalogueBar.SetActive(!showOwn);
            // The label names the list the next press leads to, not the one now shown.
            label?.GameObject.GetComponent<DilOlay>()?.Use(showOwn ? OwnPictureWords.AllPictures : OwnPictureWords.MyPictures);
            SesSistemi.Play("Click");
        });
        label = Ui.Localised(tab.Transform, "Text", OwnPictureWords.MyPictures, 48, Ui.Center, new Vector2(420, 96), new Vector2(0, 3), Color.White);
        label.OutlineColor = new Color(0, 0, 0, 0.25f);
        label.OutlineWidth = 3;
    }

    /// <summary>The levels panel: the chosen picture and a button per difficulty with its piece count.</summary>
    private static Image BuildLevels(Transform levels, MenuControl shell)
    {
        var card = Ui.Panel(levels, "Chosen", Ui.Left, new Vector2(780, 600), new Vector2(450, 0), Color.White);
        // 724 by 543 is a 4:3 frame; with preserveAspect off, a picture of another shape is
        // stretched to fill it.
        var preview = Ui.Image(card.Transform, "Picture", null, Ui.Center, new Vector2(724, 543), Vector2.Zero, Color.White, preserveAspect: false);
        preview.RaycastTarget = false;
        Ui.OnPicture(Ui.Localised(levels, "Question", ChooseLevel, 64, Ui.Right, new Vector2(800, 110), new Vector2(-480, 250), Color.White));
        Color[] colours = { Ui.Grass, Ui.Sky, Ui.Berry };
        for (int d = 0; d < 3; d++)
        {
            int difficulty = d + 1;
            // The count on the button is worked out from the grid, so changing PuzzleScene.Grids
            // changes the number shown here.
            var (cols, rows) = PuzzleScene.Grids[d];
            // The buttons go down in steps of 165, at y = 100, -65 and -230. The handler captures
            // difficulty, which is new in each round, and not d.
            var b = Ui.Button(levels, "Level " + difficulty, Ui.Right, new Vector2(720, 140), new Vector2(-480, 100 - d * 165), colours[d], () => shell.YeniPuzlleParcaSecAc(difficulty), "Icons/Level");
            Ui.IconToLeft(b);
            var word = Ui.Localised(b.Transform, "Text", Levels[d], 60, Ui.Center, new Vector2(340, 130), new Vector2(-20, 4), Color.White, TextAlign.MiddleLeft);
            word.OutlineColor = new Color(0, 0, 0, 0.25f);
            word.OutlineWidth = 3;
            var count = Ui.Panel(b.Transform, "Count", Ui.Right, new Vector2(200, 110), new Vector2(-115, 0), Color.White.WithAlpha(0.9f));
            count.RaycastTarget = false;
            Ui.Label(count.Transform, "Number", (cols * rows).ToString(CultureInfo.InvariantCulture), 52, Ui.Top, new Vector2(190, 60), new Vector2(0, -30), Ui.Ink);
            Ui.Localised(count.Transform, "Word", PiecesWord, 30, Ui.Bottom, new Vector2(190, 40), new Vector2(0, 22), Ui.Ink);
        }
        return preview;
    }

    /// <summary>
    /// Returns null when the picture cannot be loaded. That result is not cached, so the next call
    /// tries again.
    /// </summary>
    private static Sprite? Thumbnail(int n)
    {
        if (Thumbnails.TryGetValue(n, out var cached)) return cached;
        // A copy of its own to read: the full picture is let go as soon as the thumbnail is made.
        var tex = Resources.LoadPixels("Resimler/Puzzle " + n.ToString(CultureInfo.InvariantCulture));
        if (tex == null) return null;
        var small = Shrink(tex, 5);
        var sprite = Sprite.Create(small);
        Thumbnails[n] = sprite;
        return sprite;
    }

    /// <summary>A box-filtered copy at 1/<paramref name="f"/> of the size, so the buttons do not carry full pictures.</summary>
    private static Texture Shrink(Texture src, int f)
    {
        // Whole-number division drops the remainder: a 1004 by 753 picture at f = 5 gives 200 by
        // 150, and the last 4 columns and 3 rows are not read.
        int w = Math.Max(1, src.Width / f), h = Math.Max(1, src.Height / f);
        var dst = new Texture(w, h) { Name = src.Name + " small" };
        var sp = src.Pixels;
        var dp = dst.Pixels;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Ints, because a block's sum outgrows a byte: at f = 5 a channel can reach 25 *
                // 255 = 6375.
                int r = 0, g = 0, b = 0, a = 0;
                for (int yy = 0; yy < f; yy++)
                {
                    // Index of the block's first byte in row yy, four bytes to a pixel. For width
                    // 100, f = 5, x = 2, y = 1, yy = 0 it is (5 * 100 + 10) * 4 = 2040.
                    int i = ((y * f + yy) * src.Width + x * f) * 4;
                    for (int xx = 0; xx < f; xx++, i += 4) { r += sp[i]; g += sp[i + 1]; b += sp[i + 2]; a += sp[i + 3]; }
                }
                int o = (y * w + x) * 4, ff = f * f;
                // Dividing by the number of pixels in the block brings each sum back to 0 to 255,
                // rounded down, so the casts lose nothing more.
                dp[o] = (byte)(r / ff); dp[o + 1] = (byte)(g / ff); dp[o + 2] = (byte)(b / ff); dp[o + 3] = (byte)(a / ff);
            }
        // Has to follow the last pixel write, so that the texture takes up the finished copy.
        dst.Apply();
        return dst;
    }
}
