using System.Collections;
using System.Numerics;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Storage;
using Crayonbox.Engine.Timing;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.MyPictures;

/// <summary>
/// Takes a grown-up's photo into the game: asks for the file behind the gate (or takes one dropped on the window),
/// makes the picture and its colouring page on a worker with a turning ring, and says in a line how it went.
/// </summary>
public sealed class PhotoIntake : Behaviour
{
    private const float NoticeSeconds = 4f;

    public Text? Notice;
    public GameObject? Busy;
    public RectTransform? Ring;
    public Text? Percent;

    /// <summary>Called once a photo was added, to show it.</summary>
    public Action<OwnPicture>? Added;

    private float _progress, _noticeLeft;

    public bool Working { get; private set; }

    /// <summary>The grown-up's way in: the gate, then the desktop's file chooser.</summary>
    public void AskAndAdd() => GrownUpGate.Ask(() => StartRoutine(ChooseAndAdd()));

    private IEnumerator ChooseAndAdd()
    {
        var title = Language.Pick(OwnPictureWords.AddPhoto) ?? OwnPictureWords.AddPhoto[0];
        // The desktop's own dialog first; a chooser program where there is none.
        var asked = Engine.Hosting.Runtime.Current.Platform.ChoosePicture(title);
        yield return asked;
        if (asked.IsCompletedSuccessfully && asked.Result.Offered)
        {
            if (asked.Result.File is { } picked) Add(picked);
            yield break;
        }
        var program = PhotoChooser.Program();
        if (program == null)
        {
            Say(OwnPictureWords.DropHere);
            yield break;
        }
        var chosen = PhotoChooser.Choose(program, title);
        yield return chosen;
        if (chosen.Result is { } file) Add(file);
    }

    /// <summary>Adds a photo file (chosen or dropped); a second one while the first is made waits its turn by being refused.</summary>
    public void Add(string file)
    {
        if (Working) return;
        StartRoutine(Adding(file));
    }

    private IEnumerator Adding(string file)
    {
        Working = true;
        _progress = 0;
        Busy?.SetActive(true);
        var store = new OwnPictures(Files.PersistentDataPath);
        var work = Task.Run(() => store.AddFile(file, p => _progress = p));
        yield return work;
        Working = false;
        Busy?.SetActive(false);
        var result = work.Result;
        if (result.Picture is { } picture)
        {
            Debug.Log("Own picture added: " + Path.GetFileName(picture.PhotoPath));
            Say(OwnPictureWords.Added);
            Added?.Invoke(picture);
        }
        else
        {
            Debug.LogWarning("The photo was not added: " + result.Detail);
            Say(OwnPictureWords.For(result.Refusal));
        }
    }

    private void Say(string[] words)
    {
        if (Notice == null) return;
        Notice.Value = Language.Pick(words) ?? words[0];
        Notice.GameObject.SetActive(true);
        _noticeLeft = NoticeSeconds;
    }

    protected override void OnEnable() => Engine.Hosting.Runtime.Current.Device.FilesDropped += Dropped;

    protected override void OnDisable() => Engine.Hosting.Runtime.Current.Device.FilesDropped -= Dropped;

    // One photo at a time: the first file dropped is taken.
    private void Dropped(IReadOnlyList<string> files) => Add(files[0]);

    protected override void Update()
    {
        if (Working && Ring != null)
        {
            Ring.LocalRotation -= 240f * Time.UnscaledDeltaTime;
            if (Percent != null) Percent.Value = ((int)(_progress * 100)).ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";
        }
        if (_noticeLeft > 0 && (_noticeLeft -= Time.UnscaledDeltaTime) <= 0) Notice?.GameObject.SetActive(false);
    }

    /// <summary>Builds the intake on a canvas of its own above the screen: the notice line and the busy veil with its ring.</summary>
    public static PhotoIntake Build(string name = "Photo Intake")
    {
        var canvas = Ui.Canvas(name, 80);
        var intake = canvas.AddComponent(new PhotoIntake());
        var busy = Ui.Fill(canvas.Transform, "Busy");
        busy.GameObject.AddComponent(new Image { Color = new Color(0.1f, 0.1f, 0.2f, 0.55f) });
        var card = Ui.Panel(busy, "Card", Ui.Center, new Vector2(900, 420), Vector2.Zero, Ui.Cream);
        var ring = Ui.Image(card.Transform, "Ring", null, Ui.Center, new Vector2(180, 180), new Vector2(0, 60), Ui.Sky);
        ring.Sprite = Sprite.Create(ArcTexture());
        ring.RaycastTarget = false;
        intake.Ring = (RectTransform)ring.Transform;
        intake.Percent = Ui.Label(card.Transform, "Percent", "0 %", 40, Ui.Center, new Vector2(200, 60), new Vector2(0, 60), Ui.Ink);
        Ui.Localised(card.Transform, "Words", OwnPictureWords.Making, 52, Ui.Center, new Vector2(840, 90), new Vector2(0, -110), Ui.Ink);
        busy.GameObject.SetActive(false);
        intake.Busy = busy.GameObject;

        var notice = Ui.Label(canvas.Transform, "Notice", "", 46, Ui.Bottom, new Vector2(1700, 90), new Vector2(0, 150), Color.White);
        notice.OutlineColor = Ui.Ink;
        notice.OutlineWidth = 6;
        notice.RaycastTarget = false;
        notice.GameObject.SetActive(false);
        intake.Notice = notice;
        return intake;
    }

    /// <summary>Three quarters of a thick ring, so its turning shows.</summary>
    private static Texture ArcTexture()
    {
        const int side = 128;
        var t = new Texture(side, side) { Name = "Busy ring" };
        float c = side / 2f, outer = c - 2, inner = outer * 0.68f;
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
            {
                float dx = x + 0.5f - c, dy = c - (y + 0.5f), d = MathF.Sqrt(dx * dx + dy * dy);
                float angle = (MathF.Atan2(dy, dx) + MathF.PI) / (2 * MathF.PI);
                float a = Math.Clamp(outer - d, 0, 1) * Math.Clamp(d - inner, 0, 1) * (angle < 0.75f ? 1 : 0);
                int i = (y * side + x) * 4;
                t.Pixels[i] = t.Pixels[i + 1] = t.Pixels[i + 2] = 255;
                t.Pixels[i + 3] = (byte)(a * 255);
            }
        return t;
    }
}
