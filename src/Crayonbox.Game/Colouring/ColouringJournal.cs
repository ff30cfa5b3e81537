using System.Globalization;
using System.Runtime.CompilerServices;
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Storage;

namespace Crayonbox.Game.Colouring;

/// <summary>
/// The pictures changed in this visit and not kept yet, and their journal: each one's whole history, written to the
/// data folder off the frame within a second of a step, so a run that ends without a word (a kill, a power cut)
/// loses at most that second. A journal never replaces what a yes keeps: the next visit opens the picture as it was
/// left, still unsaved, and the save question settles it.
/// </summary>
public static class ColouringJournal
{
    /// <summary>Seconds from a step to its journal write.</summary>
    public const float WriteDelay = 0.5f;

    /// <summary>Least seconds between two album photos of one unsaved picture.</summary>
    public const float PhotoEvery = 3f;

    private sealed class State
    {
        public readonly SortedSet<int> Unsaved = new();
        public readonly Dictionary<int, double> Due = new();
        public readonly Dictionary<int, double> PhotoAt = new();
        public readonly HashSet<int> PhotoOwed = new();
        public readonly ConditionalWeakTable<History.Element, CachedStep> Described = new();
        public readonly object Gate = new();
        public Task Queue = Task.CompletedTask;
        public string? Failure;
        public bool WaitsAtQuit;
    }

    private sealed record CachedStep(int Points, DrawingFile.Step Step);

    private static readonly RunValue<State> Run = new(() => new State());

    /// <summary>The journal of picture n: "Colouring/n Shape.unsaved.json" in the data folder.</summary>
    public static string PathOf(int shape) =>
        Path.Combine(Files.PersistentDataPath, DrawingFile.Folder, shape.ToString(CultureInfo.InvariantCulture) + " Shape.unsaved.json");

    /// <summary>The album photo of picture n as its journal shows it, beside the kept photo.</summary>
    public static string PhotoOf(int shape) => Resimcek.CachePath(shape) + ".unsaved";

    /// <summary>The pictures changed and not kept, in number order.</summary>
    public static IReadOnlyCollection<int> Unsaved => Run.Value.Unsaved;

    public static bool IsUnsaved(int shape) => Run.Value.Unsaved.Contains(shape);

    /// <summary>A journal is on disk for picture n (a visit not answered yet).</summary>
    public static bool HasJournal(int shape) => File.Exists(PathOf(shape));

    /// <summary>A step was taken on picture n: it is unsaved, and its journal is written soon.</summary>
    public static void Changed(int shape)
    {
        if (shape < 0) return;
        var s = Run.Value;
        s.Unsaved.Add(shape);
        if (!s.Due.ContainsKey(shape)) s.Due[shape] = Runtime.Current.Clock.UnscaledTime + WriteDelay;
    }

    public static void Changed(History history)
    {
        if (history.GetComponent<DrawingContents>() is { } contents) Changed(Area.shapesDrawingContents.IndexOf(contents));
    }

    /// <summary>A picture read back from its journal: unsaved, nothing to write until its next step.</summary>
    public static void Restored(int shape) => Run.Value.Unsaved.Add(shape);

    /// <summary>
    /// Writes the journals that are due; <paramref name="busy"/> names a picture whose line is still being drawn (kept
    /// due). <paramref name="photo"/> draws a picture for the album, which shows it as not kept yet.
    /// </summary>
    public static void WriteDue(int busy = -1, Func<int, Texture?>? photo = null)
    {
        var s = Run.Value;
        if (s.Failure is { } failure)
        {
            s.Failure = null;
            Debug.LogWarning(failure);
        }
        if (s.Due.Count == 0 && s.PhotoOwed.Count == 0) return;
        double now = Runtime.Current.Clock.UnscaledTime;
        List<int>? ready = null;
        foreach (var (n, at) in s.Due) if (at <= now) (ready ??= new()).Add(n);
        foreach (var n in ready ?? [])
        {
            // A line under the pointer is journaled as far as it goes, and again once it is let go.
            if (n == busy) s.Due[n] = now + WriteDelay;
            else s.Due.Remove(n);
            Write(n, n == busy ? null : PhotoIfTime(s, n, now, photo));
        }
        // A photo held back while the child kept colouring is drawn once its time comes, step or no step.
        foreach (var n in s.PhotoOwed.ToList())
        {
            if (n == busy || s.Due.ContainsKey(n) || PhotoIfTime(s, n, now, photo) is not { } late) continue;
            var path = PhotoOf(n);
            Enqueue(s, () => AtomicFile.WriteAllBytes(path, late.EncodeToPNG()), "The album photo of picture " + n + " could not be written");
        }
    }

    // The album photo of an unsaved picture is drawn at most every few seconds: it costs a drawing off screen.
    private static Texture? PhotoIfTime(State s, int n, double now, Func<int, Texture?>? photo)
    {
        if (photo == null) return null;
        if (s.PhotoAt.TryGetValue(n, out var at) && at > now)
        {
            s.PhotoOwed.Add(n);
            return null;
        }
        s.PhotoAt[n] = now + PhotoEvery;
        s.PhotoOwed.Remove(n);
        return photo(n);
    }

    /// <summary>Writes every due journal now and waits for the disk (quitting, tests).</summary>
    public static void Flush()
    {
        var s = Run.Value;
        foreach (var n in s.Due.Keys.ToList()) Write(n);
        s.Due.Clear();
        WaitForWrites();
    }

    /// <summary>Waits until every queued journal write and removal is on disk.</summary>
    public static void WaitForWrites()
    {
        var s = Run.Value;
        Task queue;
        lock (s.Gate) queue = s.Queue;
        queue.Wait();
        if (s.Failure is { } failure)
        {
            s.Failure = null;
            Debug.LogWarning(failure);
        }
    }

    /// <summary>
    /// Picture n was kept (a yes) or thrown away (a no): it is no longer unsaved and its journal goes, at once, so no
    /// later start takes a settled picture for an unsaved one.
    /// </summary>
    public static void Settled(int shape)
    {
        var s = Run.Value;
        s.Unsaved.Remove(shape);
        s.Due.Remove(shape);
        s.PhotoOwed.Remove(shape);
        s.PhotoAt.Remove(shape);
        // A write still on its way would bring the journal back after it is removed.
        WaitForWrites();
        var photo = PhotoOf(shape);
        foreach (var path in new[] { PathOf(shape), photo, AlbumPhotos.SmallCopyOf(photo) })
        {
            try { File.Delete(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning("The journal of picture " + shape + " could not be removed: " + e.Message);
            }
        }
    }

    private static void Write(int n, Texture? photo = null)
    {
        if (Area.HistoryOf(n) is not { } history) return;
        var (steps, pointer) = Snapshot(history);
        var path = PathOf(n);
        var photoPath = PhotoOf(n);
        var s = Run.Value;
        Enqueue(s, () =>
        {
            AtomicFile.WriteAllBytes(path, DrawingFile.Write(steps, pointer));
            if (photo != null) AtomicFile.WriteAllBytes(photoPath, photo.EncodeToPNG());
        }, "The journal of picture " + n + " could not be written");
    }

    private static void Enqueue(State s, Action work, string failure)
    {
        if (!s.WaitsAtQuit)
        {
            // However the run ends in order (a close, a signal, the menu's quit), what is queued reaches the disk.
            s.WaitsAtQuit = true;
            Runtime.Current.Quitting += WaitForWrites;
        }
        lock (s.Gate)
        {
            s.Queue = s.Queue.ContinueWith(_ =>
            {
                try { work(); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    s.Failure = failure + ": " + e.Message;
                }
            }, TaskScheduler.Default);
        }
    }

    /// <summary>The whole history as stored steps, undone ones too, with the undo position among them.</summary>
    public static (List<DrawingFile.Step> Steps, int Pointer) Snapshot(History history)
    {
        var described = Run.Value.Described;
        var steps = new List<DrawingFile.Step>(history.pool.Count);
        int pointer = -1;
        // Before a start again too: one undo brings the picture back, after a restart as before it.
        for (int i = 0; i < history.pool.Count; i++)
        {
            var e = history.pool[i];
            DrawingFile.Step? step;
            if (e.type == EType.Kova) step = new DrawingFile.BucketStep(e.Xa, e.Ya, e.oldColor, e.newColor);
            else if (e.type == EType.Wipe) step = new DrawingFile.WipeStep();
            else
            {
                // A finished line does not change: its points are copied once, not at every write.
                int points = e.transform?.GameObject.GetComponent<Line>()?.points.Count ?? -1;
                if (described.TryGetValue(e, out var cached) && cached.Points == points) step = cached.Step;
                else
                {
                    step = StoredDrawing.Describe(e);
                    if (step != null) described.AddOrUpdate(e, new CachedStep(points, step));
                }
            }
            if (step == null) continue;
            steps.Add(step);
            if (i <= history.pointer) pointer = steps.Count - 1;
        }
        return (steps, pointer);
    }

    /// <summary>The journal of picture n, or null when there is none or it cannot be read (one log line, the file kept aside).</summary>
    public static (List<DrawingFile.Step> Steps, int Pointer)? Read(int n)
    {
        var path = PathOf(n);
        if (!File.Exists(path)) return null;
        string? problem;
        List<DrawingFile.Step>? steps = null;
        int skipped = 0;
        int? pointer = null;
        int beyond = 0;
        try { steps = DrawingFile.ReadFile(path, out problem, out skipped, out pointer, out beyond); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { problem = e.Message; }
        if (steps == null)
        {
            var aside = problem != null ? DamagedCopies.MoveAside(path) : null;
            Debug.LogWarning("The unsaved colouring of picture " + n + " could not be read (" + problem + "); what was kept opens" + (aside != null ? ", the file is kept as " + Path.GetFileName(aside) : ""));
            return null;
        }
        if (skipped > 0) Debug.LogWarning("The unsaved colouring of picture " + n + " had " + skipped + " damaged steps; the rest is kept");
        if (beyond > 0)
        {
            var copy = DamagedCopies.CopyAside(path);
            Debug.LogWarning("The unsaved colouring of picture " + n + " goes past what a picture holds: its first " + steps.Count + " steps are kept, " + beyond + " more are left out" + (copy != null ? ", the file is kept as " + Path.GetFileName(copy) : ""));
        }
        return (steps, Math.Clamp(pointer ?? steps.Count - 1, -1, steps.Count - 1));
    }

    /// <summary>The pictures 0 .. count - 1 with a journal on disk.</summary>
    public static List<int> Journaled(int count)
    {
        var found = new List<int>();
        for (int n = 0; n < count; n++) if (HasJournal(n)) found.Add(n);
        return found;
    }
}
