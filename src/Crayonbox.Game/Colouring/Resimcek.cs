using System.Collections;
using System.Globalization;
using System.Numerics;
using Crayonbox.Engine.Audio;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Platform;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Storage;
using Crayonbox.Engine.Timing;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Shell;
using Crayonbox.Game.Menu;

namespace Crayonbox.Game.Colouring;

/// <summary>
/// Photographs the coloured picture with a flash: into the cache, where the album shows it, and into the gallery;
/// on leaving it returns to the album afterwards.
/// </summary>
public sealed class Resimcek : Behaviour, IAlbumShot
{
    private const float PulseSize = 4.2f;
    private static readonly Random GalleryNumbers = new();

    public RectTransform? ShapeneObje;
    /// <summary>The jigsaw controller in the jigsaw scene; none in the colouring scene.</summary>
    public IJigsawPhoto? Manager;
    /// <summary>Tells where the jigsaw picture went.</summary>
    public Text? SavedWhere;
    public GameObject? KapanacakArayuzObje;
    /// <summary>The tool cursor, hidden while the picture is photographed.</summary>
    public GameObject? Cursor;
    public GameObject? KameraAyarOBje;
    public Camera? Kameram;
    public ShapesManager? shapamanager;
    public Image? FlasResim;
    public bool GeriGidelimmi;
    public GameObject? KalemBoyutObje;
    public Camera? _camera;
    public SpriteRenderer? targetRect;
    public MenuControl? Shell;
    /// <summary>"Shapes": the live pictures, whose rectangle a photo cuts out.</summary>
    public Transform? Pictures;

    /// <summary>The cache file of a picture: its number and " - Images.png".</summary>
    public static string CacheFileName(int shape) => shape.ToString(CultureInfo.InvariantCulture) + " - Images.png";

    public static string CachePath(int shape) => Path.Combine(Files.TemporaryCachePath, CacheFileName(shape));

    /// <summary>The photo on leaving: the zoom goes back, and half a second later the picture is photographed.</summary>
    public void GeriGitResimCek()
    {
        // A second answer while the photo is being taken would take a second photo and leave twice.
        if (_busy) return;
        _busy = true;
        GeriGidelimmi = true;
        CameraZoom.ResetZoom();
        CallAfter(TakePhoto, 0.5f);
    }

    /// <summary>The photo button: the same photo without leaving.</summary>
    public void AraYuzYakinlastir()
    {
        if (_busy) return;
        _busy = true;
        GeriGidelimmi = false;
        Pop();
        SesSistemi.Play("Click");
        CameraZoom.ResetZoom();
        CallAfter(TakePhoto, 0.5f);
    }

    public void TakeScreenshot(string fileName) => GeriGitResimCek();

    /// <summary>The jigsaw photo: the finished picture (the whole screen without a jigsaw) into the gallery, with the flash.</summary>
    public void EkranResmiAlPuzzle()
    {
        if (_busy) return;
        _busy = true;
        StartRoutine(PuzzlePhoto());
    }

    private IEnumerator PuzzlePhoto()
    {
        yield return new EndOfFrameWait();
        Texture? picture;
        string name;
        if (Manager == null)
        {
            picture = ScreenCapture.ReadScreen();
            name = GalleryName();
        }
        else
        {
            picture = Manager.FinishedPicture;
            name = Manager.PhotoName;
        }
        FlasAc();
        CallAfter(FlasKapat, 0.5f);
        CallAfter(() => _busy = false, 1.2f);
        string? saved = null;
        if (picture != null)
        {
            // A picture from a file lets its pixels go once drawn: they are decoded again for the photo.
            var copy = picture.HasPixels ? picture : new Texture(picture.Width, picture.Height, picture.PixelsForUpload());
            try { saved = Device.SaveToGallery(copy.EncodeToJPG(), name); }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException) { Debug.LogWarning("The jigsaw picture could not be encoded: " + e.Message); }
        }
        Debug.Log("İzin durumu: " + (saved != null ? "Granted" : "Denied"));
        if (SavedWhere != null)
        {
            SavedWhere.Value = saved != null ? (Language.Pick(SavedTo) ?? SavedTo[0]) + " " + FolderWords(Path.GetDirectoryName(saved) ?? "") : (Language.Pick(NotSaved) ?? NotSaved[0]);
            SavedWhere.GameObject.SetActive(true);
        }
    }

    private static readonly string[] SavedTo = Translations.Of("Resimcek.SavedTo");

    /// <summary>A folder as a parent finds it in the file manager: "Pictures > Crayonbox", not its full path.</summary>
    public static string FolderWords(string folder) => MyPictures.PagePrinting.FolderWords(folder);
    private static readonly string[] NotSaved = Translations.Of("Resimcek.NotSaved");

    private static string GalleryName()
    {
        var folder = Engine.Hosting.Runtime.Current.Device.GalleryFolder;
        string name;
        int tries = 0;
        // A number already taken would overwrite an earlier photo.
        do name = " " + GalleryNumbers.Next(1, 10000).ToString(CultureInfo.InvariantCulture) + ".jpg";
        while (File.Exists(Path.Combine(folder, name)) && ++tries < 20);
        return name;
    }

    private void TakePhoto()
    {
        GameManager.printing = true;
        KapanacakArayuzObje?.SetActive(false);
        // This frame is read back: the tool cursor over the picture would be in the photo.
        Cursor?.SetActive(false);
        StartRoutine(CutAtEndOfFrame());
        Debug.Log(Files.TemporaryCachePath);
        var zoom = KameraAyarOBje?.GetComponent<CameraZoom>();
        if (zoom != null) zoom.Enabled = false;
        Kameram = KameraAyarOBje?.GetComponent<Camera>();
        if (Kameram != null)
        {
            var cam = Kameram;
            float from = cam.OrthographicSize;
            StartRoutine(Pulse(cam, from, zoom));
        }
        CallAfter(FlasAc, 0.2f);
        CallAfter(FlasKapat, 0.7f);
    }

    // A short zoom toward the picture while the flash goes off; the zoom takes the camera back afterwards.
    private static IEnumerator Pulse(Camera cam, float from, CameraZoom? zoom)
    {
        for (float t = 0; t < 0.4f; t += Time.DeltaTime)
        {
            cam.OrthographicSize = from + (PulseSize - from) * (t / 0.4f);
            yield return null;
        }
        if (zoom != null) zoom.Enabled = true;
    }

    private IEnumerator CutAtEndOfFrame()
    {
        yield return new EndOfFrameWait();
        int n = shapamanager?.lastSelectedShape ?? 0;
        var photo = DrawPicture(n);
        // A picture whose store was never read must not have its album photo replaced either.
        if (photo != null && Area.ContentsOf(n) is not { StoreRead: false })
        {
            if (!GeriGidelimmi) RememberPhoto(n);
            WriteCache(n, photo);
        }
        CallAfter(GecAc, 1.2f);
        if (photo != null) SaveToGallery(photo);
    }

    /// <summary>Screen pixels per world unit of the unzoomed view: a photo has the size the picture has on it.</summary>
    private const float PhotoPixelsPerUnit = Screen.Height / (2 * ColouringScene.ViewSize);

    /// <summary>
    /// Picture n drawn from itself, alone: its art, parts, lines and stamps, without the cursor, the toolbars or the
    /// view's zoom and pan; at the size it has on the unzoomed screen, or with its longer side <paramref name="longest"/>.
    /// </summary>
    public Texture? DrawPicture(int n, int longest = 0)
    {
        var picture = Pictures?.ChildOrNull(n)?.GameObject.GetComponent<SpriteRenderer>() ?? targetRect;
        if (picture == null) return null;
        // A hidden picture lets its pixels go: it is loaded for the photo (its fills done again) and let go after.
        var art = picture.GetComponent<ShapePicture>();
        bool wasLoaded = art?.Loaded ?? true;
        art?.EnsureLoaded();
        try { return picture.Sprite == null ? null : Draw(n, picture, longest); }
        finally { if (!wasLoaded && !picture.GameObject.ActiveInHierarchy) art?.Unload(); }
    }

    private Texture? Draw(int n, SpriteRenderer picture, int longest)
    {
        targetRect = picture;
        var b = picture.Bounds;
        float scale = longest > 0 ? longest / MathF.Max(b.Width, b.Height) : PhotoPixelsPerUnit;
        int w = Math.Max(1, (int)MathF.Round(b.Width * scale)), h = Math.Max(1, (int)MathF.Round(b.Height * scale));
        var roots = new List<Transform> { picture.Transform };
        if (Area.ContentsOf(n) is { } contents) roots.Add(contents.Transform);
        return PictureShot.Take(roots, new Rect(b.XMin, b.YMin, b.Width, b.Height), w, h, Color.White);
    }

    /// <summary>Picture n was kept without the photo on leaving (another picture of the visit, a close, a signal): its album photo now.</summary>
    public void PhotographNow(int n)
    {
        if (Area.ContentsOf(n) is { StoreRead: false }) return;
        if (DrawPicture(n) is { } photo) WriteCache(n, photo);
    }

    // The album photos of this visit's pictures as they were before the photo button replaced them: the album shows
    // what is stored, so a picture left unsaved gets its old photo back (or none).
    private readonly Dictionary<int, byte[]?> _photosBefore = new();

    private void RememberPhoto(int n)
    {
        if (_photosBefore.ContainsKey(n)) return;
        var path = CachePath(n);
        try
        {
            var before = File.Exists(path) ? File.ReadAllBytes(path) : null;
            _photosBefore[n] = before;
            // Also on disk, so a run that ends without a word (a kill, a power cut) can be answered "no" at the next album.
            AtomicFile.WriteAllBytes(BeforePath(n), before ?? []);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.LogWarning("The album picture could not be read: " + e.Message); }
    }

    // The album photo a visit's photo button replaced, while the visit is unanswered; empty when there was none.
    private static string BeforePath(int n) => CachePath(n) + ".before";

    /// <summary>Picture n was saved: its newest photo is the one the album keeps.</summary>
    public void KeepPhoto(int n)
    {
        _photosBefore.Remove(n);
        DeleteBefore(n);
    }

    private static void DeleteBefore(int n)
    {
        try { File.Delete(BeforePath(n)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.LogWarning("The album picture " + n + " could not be settled: " + e.Message); }
    }

    /// <summary>
    /// A visit left unanswered by a run that ended without quitting: its pictures get the album photos they had
    /// before it, as a "no" would have given them (their colouring was not saved either).
    /// </summary>
    public static void PutBackLeftoverPhotos(int count)
    {
        for (int n = 0; n < count; n++)
        {
            var before = BeforePath(n);
            if (!File.Exists(before)) continue;
            try
            {
                var bytes = File.ReadAllBytes(before);
                if (bytes.Length == 0) File.Delete(CachePath(n));
                else AtomicFile.WriteAllBytes(CachePath(n), bytes);
                File.Delete(before);
                Debug.Log("The album picture " + n + " of an unanswered visit is put back");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning("The album picture " + n + " could not be put back: " + e.Message);
            }
        }
    }

    /// <summary>Gives the pictures left unsaved the album photos they had before this visit.</summary>
    public void PutBackUnsavedPhotos()
    {
        foreach (var (n, bytes) in _photosBefore)
        {
            try
            {
                if (bytes == null) File.Delete(CachePath(n));
                else AtomicFile.WriteAllBytes(CachePath(n), bytes);
                File.Delete(BeforePath(n));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning("The album picture " + n + " could not be put back: " + e.Message);
            }
        }
        _photosBefore.Clear();
    }

    protected override void OnDestroy() => PutBackUnsavedPhotos();

    private static void WriteCache(int n, Texture photo)
    {
        try
        {
            AtomicFile.WriteAllBytes(CachePath(n), photo.EncodeToPNG());
            Debug.Log(Files.TemporaryCachePath + "/" + CacheFileName(n));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("The album picture could not be written: " + e.Message);
        }
    }

    private static void SaveToGallery(Texture photo)
    {
        var saved = Device.SaveToGallery(photo.EncodeToJPG(), GalleryName());
        Debug.Log("İzin durumu: " + (saved != null ? "Granted" : "Denied"));
        Device.ShowNotice(saved != null ? Language.Pick(Words.PhotoSaved) ?? Words.PhotoSaved[0] : Language.Pick(NotSaved) ?? NotSaved[0]);
    }

    /// <summary>The photo button, which answers a press at once: the photo itself follows once the view is back.</summary>
    public Transform? PhotoButton;

    private void Pop()
    {
        if (PhotoButton is not { } button || !button) return;
        Engine.Animation.Tween.Value(button.GameObject, 0.35f, k =>
        {
            float s = 1 + (0.22f * MathF.Sin(k * MathF.PI));
            button.LocalScale = new Vector3(s, s, 1);
        });
    }

    private bool _busy;

    public void GecAc()
    {
        _busy = false;
        GameManager.printing = false;
        KapanacakArayuzObje?.SetActive(true);
        if (!GeriGidelimmi) return;
        GeriGidelimmi = false;
        Shell?.SahneGelsin(SceneNames.Album);
    }

    public void FlasAc()
    {
        if (FlasResim == null) return;
        FlasResim.GetComponent<AudioSource>()?.Play();
        FlasResim.Color = FlasResim.Color.WithAlpha(0);
        FlasResim.GameObject.SetActive(true);
        var img = FlasResim;
        StartRoutine(Fade(img));
    }

    private static IEnumerator Fade(Image img)
    {
        for (float t = 0; t < 0.4f; t += Time.DeltaTime)
        {
            img.Color = img.Color.WithAlpha(80f / 255f * (t / 0.4f));
            yield return null;
        }
        img.Color = img.Color.WithAlpha(80f / 255f);
    }

    public void FlasKapat()
    {
        if (FlasResim == null) return;
        FlasResim.Color = FlasResim.Color.WithAlpha(0);
        FlasResim.GameObject.SetActive(false);
    }
}
