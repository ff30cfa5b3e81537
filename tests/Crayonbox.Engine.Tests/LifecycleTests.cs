/*
 * Checks when the engine calls a component's methods and when delayed calls, routines, scene loads
 * and destruction take effect. Tests build their objects in the `first` callback of
 * TestGame.Start, then move time by hand with Frames, Seconds or Until and compare what the
 * components recorded. Journal collects its lines in one list reached through the type, so a test
 * that reads it clears it before starting the host. FrameCounter, at the end, starts a routine
 * from a chosen callback and notes frame numbers, from which one theory sees whether a frame was
 * repeated or skipped.
 */
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Scenes;
using Crayonbox.Engine.Timing;

namespace Crayonbox.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void CallsComeInLifecycleOrderAndFieldsAreSetBeforeAwake()
    {
        Journal.Lines.Clear();
        using var host = TestGame.Start(first: () =>
        {
            var g = new GameObject("A");
            // The initializer sets Label before AddComponent runs, so Awake can already use it;
            // otherwise the first line could not read "A.Awake".
            g.AddComponent(new Journal { Label = "A" });
            var hidden = new GameObject("B");
            hidden.AddComponent(new Journal { Label = "B" });
            // B is hidden again before the first check, and its component has no line in the
            // journal until the object is shown.
            hidden.SetActive(false);
        });
        Assert.Equal(new[] { "A.Awake", "A.OnEnable" }, Journal.Lines);
        host.Frames(1);
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate" }, Journal.Lines);

        Journal.Lines.Clear();
        // SetActive makes its calls at once, so B.Awake, B.OnEnable and A.OnDisable come before
        // the frame that brings B.Start. A is hidden before that frame and gets no Update in it.
        host.FindAny("B")!.SetActive(true);
        host.FindAny("A")!.SetActive(false);
        host.Frames(1);
        Assert.Equal(new[] { "B.Awake", "B.OnEnable", "A.OnDisable", "B.Start", "B.Update", "B.LateUpdate" }, Journal.Lines);

        Journal.Lines.Clear();
        // B still gets its Update and LateUpdate in the frame that destroys it, and OnDisable
        // comes before OnDestroy.
        GameObject.Destroy(host.FindAny("B"));
        Assert.NotNull(host.FindAny("B")); // destruction waits for the end of the frame
        host.Frames(1);
        Assert.Null(host.FindAny("B"));
        Assert.Equal(new[] { "B.Update", "B.LateUpdate", "B.OnDisable", "B.OnDestroy" }, Journal.Lines);
    }

    [Fact]
    public void ChildOfInactiveParentWakesWhenTheParentShows()
    {
        Journal.Lines.Clear();
        using var host = TestGame.Start(first: () =>
        {
            var parent = new GameObject("P");
            var child = new GameObject("C");
            child.Transform.SetParent(parent.Transform, false);
            child.AddComponent(new Journal { Label = "C" });
            // Only the parent is switched off; the child counts as inactive through it and gets no
            // Awake.
            parent.SetActive(false);
        });
        host.Frames(2);
        Assert.Empty(Journal.Lines);
        // GameObject.Find passes over inactive objects, while host.FindAny returns them too, which
        // is why the hidden parent is fetched with FindAny.
        Assert.Null(GameObject.Find("C"));
        host.FindAny("P")!.SetActive(true);
        Assert.NotNull(GameObject.Find("C"));
        Assert.Equal(new[] { "C.Awake", "C.OnEnable" }, Journal.Lines);
    }

    [Fact]
    public void DelayedCallsRunOnTimeAndDieWithTheirScene()
    {
        Scheduling? s = null;
        using var host = TestGame.Start(first: () => s = new GameObject("S").AddComponent<Scheduling>());
        // Both calls target the same method. At 0.9 s neither has run, at 1.1 s the first has, and
        // the name is still pending because of the second.
        s!.CallAfter(s.Bump, 1f);
        s.CallAfter(s.Bump, 2f);
        host.Seconds(0.9f);
        Assert.Equal(0, s.Calls);
        host.Seconds(0.2f);
        Assert.Equal(1, s.Calls);
        Assert.True(s.IsCallPending(nameof(Scheduling.Bump)));
        SceneFlow.LoadScene("Second");
        host.Frames(1);
        // These 2 s go well past the moment the second call was due, so a count still at 1 shows
        // that it went with its scene.
        host.Seconds(2f);
        Assert.Equal(1, s.Calls);
        Assert.True(s.IsDestroyed);
    }

    [Fact]
    public void KeptObjectsSurviveALoadAndOthersDoNot()
    {
        using var host = TestGame.Start(first: () =>
        {
            var kept = new GameObject("Kept");
            GameObject.KeepAcrossLoads(kept);
            new GameObject("Local");
        });
        SceneFlow.LoadScene("Second");
        host.Frames(1);
        Assert.Equal("Second", host.Scene);
        Assert.NotNull(GameObject.Find("Kept"));
        Assert.Null(GameObject.Find("Local"));
    }

    [Fact]
    public void RoutinesWaitForFramesSecondsEndOfFrameNestedRoutinesAndTasks()
    {
        Scheduling? s = null;
        using var host = TestGame.Start(first: () => s = new GameObject("S").AddComponent<Scheduling>());
        var r = s!.StartRoutine(s.Routine());
        // StartRoutine runs the routine up to its first wait at once, so "begin" is there before
        // any frame.
        Assert.Equal(new[] { "begin" }, s.Steps);
        host.Frames(1);
        Assert.Equal(new[] { "begin", "frame" }, s.Steps);
        host.Seconds(0.45f);
        Assert.Equal(2, s.Steps.Count);
        host.Frames(4);
        // Take(5) leaves open whether "after nested" has been reached by now as well.
        Assert.Equal(new[] { "begin", "frame", "seconds", "end of frame", "nested" }, s.Steps.Take(5));
        host.Frames(5);
        Assert.False(r.IsDone); // still waiting for the task
        s.Gate.SetResult();
        Assert.True(host.Until(() => r.IsDone, 1));
        Assert.Equal(new[] { "begin", "frame", "seconds", "end of frame", "nested", "after nested", "task" }, s.Steps);
    }

    // A routine may start inside a frame (in an update, a pointer event, a delayed call); its first wait for a frame
    // still ends in the next frame, not later in the same one.
    [Theory]
    [InlineData(nameof(FrameCounter.StartIn.Update))]
    [InlineData(nameof(FrameCounter.StartIn.Start))]
    [InlineData(nameof(FrameCounter.StartIn.DelayedCall))]
    public void ARoutineStartedInsideAFrameResumesInTheNextOne(string startIn)
    {
        // The case comes as a string because FrameCounter is internal and cannot be a parameter
        // type of a public method. When is set before AddComponent, so the callbacks find it in
        // place.
        FrameCounter? c = null;
        using var host = TestGame.Start(first: () => c = new GameObject("C").AddComponent(new FrameCounter { When = Enum.Parse<FrameCounter.StartIn>(startIn) }));
        host.Frames(4);
        // Requires at least three entries, since a list of one number would pass the next check
        // without proving anything.
        Assert.True(c!.Frames.Count >= 3, string.Join(",", c.Frames));
        // The numbers must rise by exactly one: 5, 6, 7 passes, 5, 5, 6 means two steps in one
        // frame, and 5, 7 means a frame was missed.
        Assert.Equal(Enumerable.Range(c.Frames[0], c.Frames.Count), c.Frames);
    }

    [Fact]
    public void RoutinesStopWhenTheirObjectIsHidden()
    {
        Scheduling? s = null;
        using var host = TestGame.Start(first: () => s = new GameObject("S").AddComponent<Scheduling>());
        var r = s!.StartRoutine(s.Routine());
        s.GameObject.SetActive(false);
        host.Seconds(1);
        // A stopped routine also counts as done, though it never got past its first step.
        Assert.True(r.IsDone);
        Assert.Equal(new[] { "begin" }, s.Steps);
    }

    [Fact]
    public void ExceptionsInComponentsAreLoggedAndTheGameGoesOn()
    {
        using var host = TestGame.Start(first: () => new GameObject("Bad").AddComponent<Throwing>());
        host.Frames(3);
        // Three frames give three exceptions, so the component goes on being updated after it has
        // thrown.
        Assert.Equal(3, host.Runtime.Exceptions.Count);
        Assert.Contains(host.Log, l => l.StartsWith("ERROR: Throwing on Bad", StringComparison.Ordinal));
    }

    private sealed class Throwing : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}

/// <summary>Starts a routine that notes the frame of every step it takes.</summary>
internal sealed class FrameCounter : Behaviour
{
    public enum StartIn { Update, Start, DelayedCall }

    public StartIn When;
    public readonly List<int> Frames = new();
    private bool _started;

    protected override void Start()
    {
        if (When == StartIn.Start) Begin();
        if (When == StartIn.DelayedCall) CallAfter(Begin, 0.01f);
    }

    protected override void Update()
    {
        // Runs in every frame; the _started check in Begin keeps it to one routine.
        if (When == StartIn.Update) Begin();
    }

    private void Begin()
    {
        if (_started) return;
        _started = true;
        StartRoutine(Count());
    }

    private System.Collections.IEnumerator Count()
    {
        // Never ends by itself: each resume adds one frame number and waits for the next frame.
        while (true)
        {
            Frames.Add(Time.FrameCount);
            yield return null;
        }
    }
}
