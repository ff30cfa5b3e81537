using System.Globalization;
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Persistence;
using Crayonbox.Engine.Storage;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Colouring;

/// <summary>
/// Keeps a picture between runs: on a yes to the save question its fill steps go to the store and its lines, stamps
/// and part colours to its drawing file; the first time the picture is shown in a run they come back into its
/// history, in order, and are drawn again.
/// </summary>
public sealed class DataManager : Behaviour, IHistorySaver
{
    public GameObject? DrawOBje;
    public GameObject? Resimler;
    public ShapesManager? shapesManager;
    public int adetSay;
    public string shapeKey = "";
    public string elementKey = "";
    /// <summary>The drawing controller, whose templates draw the restored lines and stamps.</summary>
    public GameManager? Manager;

    protected override void Start()
    {
        LoadHistory();
        // The pictures of a visit a run left unanswered come back as they were left, so the save question keeps or drops them all.
        if (shapesManager != null)
            foreach (int n in ColouringJournal.Journaled(shapesManager.shapes.Count))
                if (n != shapesManager.lastSelectedShape) LoadHistory(n);
        RedrawMissingPhotos();
    }

    // A kept picture whose album photo is missing, or older than its drawing, gets one drawn from what is kept.
    private void RedrawMissingPhotos()
    {
        if (shapesManager == null || GetComponent<Resimcek>() is null) return;
        var due = new List<int>();
        for (int n = 0; n < shapesManager.shapes.Count; n++)
        {
            if (ColouringJournal.IsUnsaved(n) || !PictureLocks.IsOpen(n)) continue;
            var photo = new FileInfo(Resimcek.CachePath(n));
            var drawing = new FileInfo(DrawingFile.PathOf(n));
            bool kept = Settings.GetInt(HistoryKeys.Size(n)) > 0 || (drawing.Exists && drawing.Length > 40);
            if (!kept || (photo.Exists && photo.Length > 0 && (!drawing.Exists || photo.LastWriteTimeUtc >= drawing.LastWriteTimeUtc))) continue;
            LoadHistory(n);
            due.Add(n);
        }
        if (due.Count > 0) StartRoutine(PhotographWhenFilled(due));
    }

    // The fills of a load are done a frame after they are asked for.
    private System.Collections.IEnumerator PhotographWhenFilled(List<int> pictures)
    {
        yield return null;
        yield return null;
        var photos = GetComponent<Resimcek>();
        foreach (int n in pictures)
        {
            photos?.PhotographNow(n);
            Debug.Log("The album photo of picture " + n + " is drawn again from what is kept");
            // A hidden picture lets its pixels go again; it is loaded from its history when it is shown.
            if (shapesManager != null && n != shapesManager.lastSelectedShape && Resimler?.Transform.ChildOrNull(n)?.GameObject.GetComponent<ShapePicture>() is { } art && !art.GameObject.ActiveInHierarchy) art.Unload();
        }
    }

    protected override void Update()
    {
        int busy = Manager != null && Manager && Manager.currentLine != null && shapesManager != null ? shapesManager.lastSelectedShape : -1;
        var photos = GetComponent<Resimcek>();
        ColouringJournal.WriteDue(busy, photos == null ? null : n => photos.DrawPicture(n, ShapesTable.PhotoSize));
    }

    protected override void OnEnable() => Runtime.Current.Quitting += SaveOnQuit;
    protected override void OnDisable() => Runtime.Current.Quitting -= SaveOnQuit;

    // Closing the window or a signal to stop keeps the colouring, as a yes to the save question would.
    private void SaveOnQuit()
    {
        var photos = GetComponent<Resimcek>();
        SaveHistory();
        photos?.PutBackUnsavedPhotos();
        ColouringJournal.WaitForWrites();
    }

    private static History? HistoryOf(int n) => Area.HistoryOf(n);

    /// <summary>
    /// The yes to the save question: every picture changed in this visit is kept, the current one last, each with its
    /// album photo (the current one's comes from the photo on leaving).
    /// </summary>
    public void SaveHistory()
    {
        if (shapesManager == null) return;
        int current = shapesManager.lastSelectedShape;
        foreach (int n in ColouringJournal.Unsaved.Where(n => n != current).ToList()) SaveHistory(n);
        SaveHistory(current);
    }

    /// <summary>Stores picture n's steps; false when it was never read from the store (nothing of it is in the history).</summary>
    public bool SaveHistory(int n)
    {
        adetSay = -1;
        if (shapesManager == null) return false;
        shapeKey = HistoryKeys.ShapePrefix(n);
        // Never read means nothing of the store is in the history: writing it would wipe the stored picture.
        if (Area.ContentsOf(n) is { StoreRead: false })
        {
            Debug.LogWarning("Picture " + n + " was not read from the store; its stored steps are kept");
            return false;
        }
        var steps = new List<DrawingFile.Step>();
        if (HistoryOf(n) is { } history)
        {
            // What a start again put away is not part of the picture.
            for (int i = history.LastDoneWipe() + 1; i < history.pool.Count; i++)
            {
                var e = history.pool[i];
                if (e.type != EType.Kova)
                {
                    // Undone lines, stamps and colours are gone for the child; the fills are all kept, as they always were.
                    if (i <= history.pointer && StoredDrawing.Describe(e) is { } step) steps.Add(step);
                    continue;
                }
                adetSay++;
                elementKey = HistoryKeys.ElementPrefix(n, adetSay);
                Settings.SetFloat(HistoryKeys.PositionX(n, adetSay), e.Xa);
                Settings.SetFloat(HistoryKeys.PositionY(n, adetSay), e.Ya);
                Settings.SetString(HistoryKeys.OldColor(n, adetSay), CommonUtil.ColorToString(e.oldColor));
                Settings.SetString(HistoryKeys.NewColor(n, adetSay), CommonUtil.ColorToString(e.newColor));
                steps.Add(new DrawingFile.FillStep(adetSay));
            }
        }
        Settings.SetInt(HistoryKeys.Size(n), adetSay + 1);
        Settings.SetInt(HistoryKeys.Pointer(n), adetSay);
        Debug.Log(adetSay + " tane işlem Hafizaya alındı");
        Settings.Save();
        WriteDrawing(n, steps);
        // The album photo goes with the steps, before the journal goes: a run ending at any moment of this leaves
        // either the journal (the picture opens unsaved again) or the kept picture with its photo.
        GetComponent<Resimcek>()?.PhotographNow(n);
        GetComponent<Resimcek>()?.KeepPhoto(n);
        ColouringJournal.Settled(n);
        return true;
    }

    private static void WriteDrawing(int n, List<DrawingFile.Step> steps)
    {
        var path = DrawingFile.PathOf(n);
        // A picture of fills alone needs no file, unless one is there to be emptied.
        if (steps.TrueForAll(s => s is DrawingFile.FillStep) && !File.Exists(path)) return;
        // A write that fails (a full disk, a read-only folder) is tried again until it goes through, as the settings are.
        Runtime.Current.Writes.Write(path, DrawingFile.Write(steps));
    }

    public void LoadHistory()
    {
        if (shapesManager == null) return;
        LoadHistory(shapesManager.lastSelectedShape);
    }

    /// <summary>Reads picture n's stored steps into its history and draws them, unless this run has read them already.</summary>
    public void LoadHistory(int n)
    {
        if (shapesManager == null) return;
        shapeKey = HistoryKeys.ShapePrefix(n);
        if (HistoryOf(n) is not { } history || Area.ContentsOf(n) is not { } contents) return;
        if (contents.StoreRead)
        {
            history.CheckUnDoRedoButtonsStatus();
            return;
        }
        contents.StoreRead = true;
        var picture = Resimler?.Transform.ChildOrNull(n)?.GameObject.GetComponent<ShapePicture>();
        if (ColouringJournal.Read(n) is { } journal)
        {
            RestoreUnsaved(n, journal.Steps, journal.Pointer, history, contents, picture);
            return;
        }
        var fills = ReadFills(n, out int pointer);
        var drawing = ReadDrawing(n);
        // The stored fills go onto the picture as it is on disk.
        if (picture != null && (!picture.Loaded || history.pool.Exists(e => e.type == EType.Kova))) picture.LoadFresh();
        history.pool.Clear();
        foreach (var e in Combine(n, fills, drawing, contents, picture)) history.AppendLoaded(e);
        // The stored pointer may not name an entry (a damaged store): keep it within the history.
        history.pointer = drawing == null ? Math.Clamp(pointer, -1, history.pool.Count - 1) : history.pool.Count - 1;
        StoredDrawing.Settle(history, contents, picture?.Parts ?? new List<ShapePart>());
        SonraBoya(n);
        history.CheckUnDoRedoButtonsStatus();
    }

    // The picture as the journal left it: every step back in the history, the undone ones undone, still unsaved.
    private void RestoreUnsaved(int n, List<DrawingFile.Step> steps, int pointer, History history, DrawingContents contents, ShapePicture? picture)
    {
        picture?.LoadFresh();
        history.pool.Clear();
        var parts = picture?.Parts ?? new List<ShapePart>();
        var context = Manager != null && Manager ? new StoredDrawing.Context { Manager = Manager, Contents = contents, Parts = parts } : null;
        int done = -1, lost = 0;
        for (int i = 0; i < steps.Count; i++)
        {
            History.Element? e = steps[i] switch
            {
                DrawingFile.BucketStep b => new History.Element { type = EType.Kova, position = new System.Numerics.Vector2(b.X, b.Y), Xa = b.X, Ya = b.Y, oldColor = b.OldColour, newColor = b.NewColour },
                DrawingFile.WipeStep => new History.Element { type = EType.Wipe },
                DrawingFile.FillStep => null,
                var other => context != null ? StoredDrawing.Rebuild(other, context) : null,
            };
            if (e == null) { lost++; continue; }
            history.AppendLoaded(e);
            if (i <= pointer) done = history.pool.Count - 1;
        }
        history.pointer = done;
        StoredDrawing.Settle(history, contents, parts, -1);
        // Played again in order, so that a start again puts away what was on the page when it was pressed.
        for (int i = 0; i < history.pool.Count; i++)
        {
            var e = history.pool[i];
            if (e.type == EType.Object && i > done) e.transform?.GameObject.SetActive(false);
            if (e.type == EType.Color && i <= done && e.transform?.GameObject.GetComponent<ShapePart>() is { } part)
            {
                part.targetColor = e.color;
                if (part.spriteRenderer != null) { part.spriteRenderer.Color = e.color; part.spriteRenderer.SortingOrder = e.sortingOrder; }
                contents.shapePartsColors[part.ObjectName] = e.color;
                contents.shapePartsSortingOrder[part.ObjectName] = e.sortingOrder;
                contents.lastPartSortingOrder = e.sortingOrder;
            }
            if (e.type == EType.Wipe)
            {
                e.wiped = WipedPicture.Take(contents, picture);
                if (i <= done)
                {
                    e.wiped.Apply();
                    foreach (var p in parts) if (p.spriteRenderer != null) p.spriteRenderer.Color = p.targetColor;
                }
            }
        }
        SonraBoya(n, done, history.LastDoneWipe() + 1);
        history.CheckUnDoRedoButtonsStatus();
        ColouringJournal.Restored(n);
        if (lost > 0) Debug.LogWarning("Picture " + n + ": " + lost + " unsaved lines, stamps or colours could not be drawn again");
        Debug.Log("Picture " + n + " opens as it was left, not kept yet: " + history.pool.Count + " steps");
    }

    /// <summary>
    /// The stored fills of picture n. A stated size beyond the steps that are there, or one that is no count at all,
    /// gives the steps that are there.
    /// </summary>
    private static List<History.Element> ReadFills(int n, out int pointer)
    {
        var sizeKey = HistoryKeys.Size(n);
        var raw = Runtime.Current.Settings.Raw(sizeKey);
        bool counted = raw is int || (raw is string text && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _));
        int size = counted ? Settings.GetInt(sizeKey) : -1;
        int present = 0;
        while (present < (size >= 0 ? size : int.MaxValue) && StepStored(n, present)) present++;
        if (size > present) Debug.LogWarning(sizeKey + " is " + size + " but " + present + " steps are stored; those are read");
        else if (size < 0 && raw != null) Debug.LogWarning(sizeKey + " holds " + raw + ", no count; the " + present + " stored steps are read");
        else if (size < 0 && present > 0) Debug.LogWarning(sizeKey + " is missing; the " + present + " stored steps are read");
        pointer = size == present ? Settings.GetInt(HistoryKeys.Pointer(n)) : present - 1;
        var fills = new List<History.Element>(present);
        for (int k = 0; k < present; k++)
        {
            float x = Settings.GetFloat(HistoryKeys.PositionX(n, k)), y = Settings.GetFloat(HistoryKeys.PositionY(n, k));
            fills.Add(new History.Element
            {
                type = EType.Kova,
                position = new System.Numerics.Vector2(x, y),
                Xa = x,
                Ya = y,
                oldColor = CommonUtil.StringRGBA32ToColor(Settings.GetString(HistoryKeys.OldColor(n, k))),
                newColor = CommonUtil.StringRGBA32ToColor(Settings.GetString(HistoryKeys.NewColor(n, k))),
            });
            Debug.Log(k + "Adet Işlem yapıldı");
        }
        return fills;
    }

    private static bool StepStored(int n, int k) =>
        Settings.HasKey(HistoryKeys.NewColor(n, k)) || Settings.HasKey(HistoryKeys.OldColor(n, k)) || Settings.HasKey(HistoryKeys.PositionX(n, k));

    /// <summary>The steps of picture n's drawing file; null when there is none or it cannot be read (one log line; the fills are kept).</summary>
    private static List<DrawingFile.Step>? ReadDrawing(int n)
    {
        var path = DrawingFile.PathOf(n);
        if (!File.Exists(path)) return null;
        string? problem;
        List<DrawingFile.Step>? steps = null;
        int skipped = 0, beyond = 0;
        try { steps = DrawingFile.ReadFile(path, out problem, out skipped, out _, out beyond); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { problem = e.Message; }
        if (steps == null)
        {
            // Kept aside rather than overwritten by the next save.
            var aside = problem != null ? DamagedCopies.MoveAside(path) : null;
            Debug.LogWarning("The drawing of picture " + n + " could not be read (" + problem + "); its fills are kept" + (aside != null ? ", the file is kept as " + Path.GetFileName(aside) : ""));
            return null;
        }
        if (skipped > 0) Debug.LogWarning("The drawing of picture " + n + " had " + skipped + " damaged steps; the rest is kept");
        if (beyond > 0)
        {
            // What is past the bounds goes with the next save; the whole file stays aside.
            var copy = DamagedCopies.CopyAside(path);
            Debug.LogWarning("The drawing of picture " + n + " goes past what a picture holds: its first " + steps.Count + " steps are kept, " + beyond + " more are left out" + (copy != null ? ", the file is kept as " + Path.GetFileName(copy) : ""));
        }
        return steps;
    }

    // The history in stored order: the file's steps with its fills put in their places, and any fill it does not place at the end.
    private List<History.Element> Combine(int n, List<History.Element> fills, List<DrawingFile.Step>? drawing, DrawingContents contents, ShapePicture? picture)
    {
        if (drawing == null) return fills;
        var all = new List<History.Element>(drawing.Count + fills.Count);
        var placed = new bool[fills.Count];
        var context = Manager != null && Manager
            ? new StoredDrawing.Context { Manager = Manager, Contents = contents, Parts = picture?.Parts ?? new List<ShapePart>() }
            : null;
        int lost = 0;
        foreach (var step in drawing)
        {
            if (step is DrawingFile.FillStep f)
            {
                if (f.Index < fills.Count && !placed[f.Index]) { all.Add(fills[f.Index]); placed[f.Index] = true; }
                continue;
            }
            if (context != null && StoredDrawing.Rebuild(step, context) is { } e) all.Add(e);
            else lost++;
        }
        for (int k = 0; k < fills.Count; k++) if (!placed[k]) all.Add(fills[k]);
        if (lost > 0) Debug.LogWarning("Picture " + n + ": " + lost + " stored lines, stamps or colours could not be drawn again");
        return all;
    }

    /// <summary>Fills the loaded steps again, in order, on the current picture.</summary>
    public void SonraBoya()
    {
        if (shapesManager == null) return;
        SonraBoya(shapesManager.lastSelectedShape);
    }

    private void SonraBoya(int n, int upTo = int.MaxValue, int from = 0)
    {
        if (HistoryOf(n) is not { } history) return;
        var picture = Resimler?.Transform.ChildOrNull(n)?.GameObject;
        picture?.GetComponent<ShapePicture>()?.EnsureLoaded();
        var texture = picture?.GetComponent<BoyanObje>()?.PictureTexture;
        for (int k = from; k < history.pool.Count && k <= upTo; k++)
        {
            var e = history.pool[k];
            if (e.type != EType.Kova) continue;
            FloodFill.instance?.Fill(texture, e.Xa, e.Ya, e.newColor, e.oldColor, false, false);
            Debug.Log(history.pool.Count + "----------- " + k + " Boyandı");
        }
    }
}
