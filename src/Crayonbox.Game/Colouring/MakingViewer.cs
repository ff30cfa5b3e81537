using System.Collections;
using System.Numerics;
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Storage;
using Crayonbox.Engine.Timing;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.MyPictures;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Colouring;

/// <summary>
/// "Watch it again": a kept picture's making played back over the colouring screen in about ten seconds whatever
/// its length, from the blank page to the picture, with a pause, a "once more" and, behind the gate, a film of it
/// saved to the gallery as an animated PNG whose last frame is the picture as the album keeps it.
/// </summary>
public sealed class MakingViewer : Behaviour
{
    public const float Seconds = 10f;
    public const int FilmWidth = 640;
    private const int LastFrameMilliseconds = 2000;

    private static readonly RunValue<int> Asked = new(-1);
    private static readonly string[] Saved = Translations.Of("Making.Saved");
    private static readonly string[] NotSaved = Translations.Of("Making.NotSaved");

    public Image? Picture;
    public Image? PauseIcon;
    /// <summary>The player itself, shown while a making plays; its holder stays awake to start it.</summary>
    public GameObject? Player;
    public Resimcek? Photos;

    private List<Texture> _frames = new();
    private Sprite?[] _sprites = [];
    private float _time;
    private bool _paused;
    private int _shape = -1;

    /// <summary>The picture whose making the next colouring screen plays, or -1.</summary>
    public static int Requested { get => Asked.Value; set => Asked.Value = value; }

    public bool Playing => Player is { ActiveSelf: true } && !_paused && _time < Seconds;

    public bool Shown => Player is { ActiveSelf: true };

    public int Frames => _frames.Count;

    public int ShownFrame { get; private set; }

    /// <summary>Plays picture n's making, now that its steps are loaded.</summary>
    public void Play(int n)
    {
        if (Area.HistoryOf(n) is not { } history || Photos == null) { Debug.LogWarning("No making to play for picture " + n); return; }
        _shape = n;
        _frames = MakingFrames.Capture(history, () => Photos.DrawPicture(n, FilmWidth));
        _sprites = new Sprite?[_frames.Count];
        Debug.Log("The making of picture " + n + ": " + history.pool.Count + " steps in " + _frames.Count + " frames");
        Player?.SetActive(true);
        OnceMore();
    }

    public void OnceMore()
    {
        _time = 0;
        _paused = false;
        ShowIcon();
        Show(0);
    }

    public void PauseOrGo()
    {
        if (_time >= Seconds) { OnceMore(); return; }
        _paused = !_paused;
        ShowIcon();
    }

    public void Close()
    {
        Player?.SetActive(false);
        _frames = new();
        _sprites = [];
    }

    /// <summary>The film of the making, behind the gate.</summary>
    public void SaveFilm() => GrownUpGate.Ask(() => StartRoutine(Saving()));

    private IEnumerator Saving()
    {
        var frames = _frames;
        if (frames.Count == 0) yield break;
        var gallery = Runtime.Current.Device.GalleryFolder;
        var name = AlbumScene.PageTitle(_shape) + ".png";
        var work = Task.Run(() =>
        {
            var film = AnimatedPng.Write(frames, FrameMilliseconds(frames.Count), LastFrameMilliseconds);
            Directory.CreateDirectory(gallery);
            var path = PagePrinter.FreeName(gallery, name);
            AtomicFile.WriteAllBytes(path, film);
            return path;
        });
        yield return work;
        if (work.IsCompletedSuccessfully)
        {
            Debug.Log("Film kept as " + work.Result);
            Notice(Saved, PagePrinting.FolderWords(gallery));
        }
        else
        {
            Debug.LogWarning("The film could not be kept: " + work.Exception?.GetBaseException().Message);
            Notice(NotSaved, null);
        }
    }

    /// <summary>The time each frame of the film is shown, so the whole plays in about ten seconds.</summary>
    public static int FrameMilliseconds(int frames) => (int)Math.Round(Seconds * 1000 / Math.Max(1, frames - 1));

    private static void Notice(string[] words, string? folder)
    {
        var text = Language.Pick(words) ?? words[0];
        Runtime.Current.Device.ShowNotice(folder == null ? text : text.Replace("{0}", folder, StringComparison.Ordinal), 5f);
    }

    protected override void Start()
    {
        if (Requested >= 0) StartRoutine(WhenLoaded(Requested));
        Requested = -1;
    }

    private IEnumerator WhenLoaded(int n)
    {
        // The picture's steps are loaded and drawn as the screen opens.
        yield return new SecondsWait(0.3f);
        Play(n);
    }

    protected override void Update()
    {
        if (_frames.Count == 0 || _paused || _time >= Seconds) return;
        _time = MathF.Min(Seconds, _time + Time.UnscaledDeltaTime);
        Show((int)MathF.Round(_time / Seconds * (_frames.Count - 1)));
        if (_time >= Seconds) ShowIcon();
    }

    private void Show(int frame)
    {
        if (Picture == null || _frames.Count == 0) return;
        frame = Math.Clamp(frame, 0, _frames.Count - 1);
        ShownFrame = frame;
        Picture.Sprite = _sprites[frame] ??= Sprite.Create(_frames[frame]);
    }

    private void ShowIcon()
    {
        if (PauseIcon == null) return;
        PauseIcon.Sprite = Ui.Sprite(_paused || _time >= Seconds ? "Icons/Play" : "Hexa/Pause");
    }

    /// <summary>The player over the colouring screen, hidden until a making is played.</summary>
    public static MakingViewer Build(Transform canvas, Resimcek photos)
    {
        var holder = Ui.Node(canvas, "Making", Ui.Center, new Vector2(Screen.Width, Screen.Height));
        var veil = Ui.Image(holder, "Making Viewer", null, Ui.Center, new Vector2(Screen.Width, Screen.Height), Vector2.Zero, new Color(0.1f, 0.1f, 0.2f, 0.7f));
        var viewer = holder.GameObject.AddComponent(new MakingViewer { Photos = photos, Player = veil.GameObject });
        var frame = Ui.Panel(veil.Transform, "Frame", Ui.Center, new Vector2(1240, 940), new Vector2(-150, 20), Color.White);
        viewer.Picture = Ui.Image(frame.Transform, "Picture", null, Ui.Center, new Vector2(1200, 900), Vector2.Zero, Color.White);
        viewer.Picture.RaycastTarget = false;
        var pause = Ui.IconButton(veil.Transform, "Making Pause", "Icons/Play", Ui.Right, 170, new Vector2(-260, 260), Ui.Grass, () => { SesSistemi.Play("Click"); viewer.PauseOrGo(); });
        viewer.PauseIcon = pause.Transform.Find("Icon")!.GameObject.GetComponent<Image>();
        Ui.IconButton(veil.Transform, "Making Once More", "Icons/Refresh", Ui.Right, 150, new Vector2(-260, 60), Ui.Sky, () => { SesSistemi.Play("Click"); viewer.OnceMore(); });
        Ui.IconButton(veil.Transform, "Making Film", "Icons/Share", Ui.Right, 150, new Vector2(-260, -130), Ui.Grape, () => { SesSistemi.Play("Click"); viewer.SaveFilm(); });
        Ui.IconButton(veil.Transform, "Making Close", "Icons/Close", Ui.Right, 130, new Vector2(-260, -320), Ui.Berry, () => { SesSistemi.Play("Click"); viewer.Close(); });
        veil.GameObject.SetActive(false);
        return viewer;
    }
}
