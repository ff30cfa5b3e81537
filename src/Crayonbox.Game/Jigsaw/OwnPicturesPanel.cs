/*
 * Builds and rebuilds a row of cards from the pictures on disk and the stars in OwnJigsawRecords.
 * Build creates the hidden page with its scrolling grid and subscribes to the intake's Added
 * event; Refresh then throws the cards away and makes new ones on Start, after a removal and after
 * an added photo. A card keeps just the picture's id, so Play and the remove button look the
 * picture up again when pressed. Play hands the full photo to the shell, which takes over from
 * there.
 */
using System.Numerics;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Storage;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Menu;
using Crayonbox.Game.MyPictures;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Jigsaw;

/// <summary>
/// The "My pictures" page of the jigsaw's picture list: the grown-up's photos with their stars, each with a remove
/// button behind the gate, and the card that adds a photo (behind the gate too).
/// </summary>
public sealed class OwnPicturesPanel : Behaviour
{
    /// <summary>
    /// Build uses this for both the content width and the grid, so the two stay in step when it
    /// changes.
    /// </summary>
    private const int Columns = 13;
    private static readonly Vector2 CardSize = new(330, 300);

    public RectTransform? Content;
    public MenuControl? Shell;
    public Image? Preview;
    public PhotoIntake? Intake;

    protected override void Start() => Refresh();

    /// <summary>Builds the cards again from the pictures kept now.</summary>
    public void Refresh()
    {
        if (Content == null) return;
        // ToList takes a snapshot first, because destroying a child may change the list being
        // walked.
        foreach (var child in Content.Children.ToList()) GameObject.Destroy(child.GameObject);
        var pictures = new OwnPictures(Files.PersistentDataPath).List();
        var records = OwnJigsawRecords.Read();
        // Records are keyed by the number OwnJigsawPictures.Photo makes of the id, not by the id
        // itself; a picture never finished gets 0 stars.
        foreach (var picture in pictures) Card(picture, records.GetValueOrDefault(OwnJigsawPictures.Photo(picture.Id)));
        // At the limit the add card is left out, which is how the page stops further photos from
        // being asked for here.
        if (pictures.Count < OwnPictures.MaxPictures) AddCard();
    }

    private void Card(OwnPicture picture, int stars)
    {
        var card = Ui.Panel(Content!, "Own " + picture.Id, Ui.TopLeft, CardSize, Vector2.Zero, Color.White);
        var button = card.GameObject.AddComponent(new Button { TargetGraphic = card });
        var thumb = Ui.Image(card.Transform, "Picture", null, Ui.Top, new Vector2(290, 218), new Vector2(0, -127), Color.White, preserveAspect: false);
        thumb.RaycastTarget = false;
        // A thumbnail that cannot be read leaves the picture empty, but the card keeps its play
        // and remove buttons.
        thumb.Sprite = OwnPictures.Read(picture.ThumbnailPath) is { } small ? Sprite.Create(small) : null;
        var holder = Ui.Node(card.Transform, "Stars", Ui.Bottom, new Vector2(300, 70), new Vector2(0, 38));
        // With stars = 2 the icons at x = -76 and 0 are full and the one at 76 is empty.
        for (int s = 0; s < 3; s++)
            Ui.Image(holder, "Star " + s, s < stars ? "Icons/Star" : "Icons/StarEmpty", Ui.Center, new Vector2(62, 62), new Vector2(-76 + 76 * s, 0)).RaycastTarget = false;
        int id = picture.Id;
        button.OnClick.AddListener(() => Play(id));
        var remove = Ui.IconButton(card.Transform, "Remove", "Icons/Close", Ui.TopRight, 64, new Vector2(-14, -14), Ui.Berry, null);
        // The removal sits in the callback given to the gate, and Refresh comes after Remove so
        // that the new list no longer holds the picture.
        remove.OnClick.AddListener(() => GrownUpGate.Ask(() =>
        {
            new OwnPictures(Files.PersistentDataPath).Remove(id);
            Refresh();
        }));
    }

    private void AddCard()
    {
        var card = Ui.Panel(Content!, "Add Photo", Ui.TopLeft, CardSize, Vector2.Zero, Ui.Sky.WithAlpha(0.9f));
        var button = card.GameObject.AddComponent(new Button { TargetGraphic = card });
        Ui.Label(card.Transform, "Plus", "+", 150, Ui.Center, new Vector2(200, 180), new Vector2(0, 40), Color.White).RaycastTarget = false;
        var words = Ui.Localised(card.Transform, "Text", OwnPictureWords.AddPhoto, 40, Ui.Bottom, new Vector2(310, 80), new Vector2(0, 50), Color.White);
        words.OutlineColor = Ui.Ink.WithAlpha(0.4f);
        words.OutlineWidth = 3;
        // Nothing is returned here: a new photo reaches the page through the Added event wired in
        // Build.
        button.OnClick.AddListener(() => { SesSistemi.Play("Click"); Intake?.AskAndAdd(); });
    }

    private void Play(int id)
    {
        // Reads the full photo, not the card's thumbnail, since the game is cut from it. If it
        // cannot be read, a sound plays and the list stays open.
        var photo = OwnPictures.Read(new OwnPictures(Files.PersistentDataPath).Of(id).PhotoPath);
        if (photo == null) { SesSistemi.Play("Unlock"); return; }
        if (Preview != null) Preview.Sprite = Sprite.Create(photo);
        Shell?.OwnPuzzleOpen(OwnJigsawPictures.Photo(id), photo);
    }

    /// <summary>The page, hidden, in the panels of the picture screen.</summary>
    public static OwnPicturesPanel Build(Transform panels, MenuControl shell, Image preview, PhotoIntake intake)
    {
        var panel = Ui.Node(panels, "Own Picture Panel", Ui.Center, new Vector2(2000, 720), new Vector2(0, -150));
        // 13 * (330 + 24) + 48 = 4650 units, room for the 13 columns with their gaps and side
        // padding.
        float width = Columns * (CardSize.X + 24) + 48;
        var scroll = Ui.ScrollView(panel, Ui.Center, new Vector2(2000, 650), new Vector2(0, 25), new Vector2(width, 650), horizontal: true);
        var content = scroll.Content!;
        content.GameObject.AddComponent(new LayoutGroup { Kind = LayoutKind.Grid, Columns = Columns, CellSize = CardSize, Spacing = 24, Padding = new Vector4(24, 12, 24, 12), FitContent = true });
        var own = panel.GameObject.AddComponent(new OwnPicturesPanel { Content = content, Shell = shell, Preview = preview, Intake = intake });
        intake.Added += _ => own.Refresh();
        panel.GameObject.SetActive(false);
        return own;
    }
}
