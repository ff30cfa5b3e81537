/*
 * Gives engine tests a small headless game and two behaviours that record what the engine does to
 * them. Start opens the scene "First" of a two-scene catalog, and the actions passed in build the
 * scenes. Journal writes to one static list, so calls from several objects keep their common
 * order, and lines stay there until a test clears them. Scheduling counts calls and notes how far
 * its coroutine came.
 */
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Scenes;
using Crayonbox.Engine.Timing;

namespace Crayonbox.Engine.Tests;

/// <summary>A tiny scene list for engine tests: scene builders run the action given to them.</summary>
internal static class TestGame
{
    public static SceneCatalog Catalog(Action? first = null, Action? second = null) =>
        new SceneCatalog().Add("First", () => first?.Invoke()).Add("Second", () => second?.Invoke());

    public static HeadlessHost Start(Action? first = null, Action? second = null) => new(Catalog(first, second), "First");
}

/// <summary>Writes every lifecycle call into a shared journal.</summary>
internal sealed class Journal : Behaviour
{
    public static readonly List<string> Lines = new();
    public string Label = "";

    protected override void Awake() => Lines.Add(Label + ".Awake");
    protected override void OnEnable() => Lines.Add(Label + ".OnEnable");
    protected override void Start() => Lines.Add(Label + ".Start");
    /// <summary>
    /// Only the first Update under a label is written, so the journal does not depend on how many
    /// frames ran. Objects with the same label share that one line.
    /// </summary>
    protected override void Update() { if (Lines.Count(l => l == Label + ".Update") < 1) Lines.Add(Label + ".Update"); }
    protected override void LateUpdate() { if (Lines.Count(l => l == Label + ".LateUpdate") < 1) Lines.Add(Label + ".LateUpdate"); }
    protected override void OnDisable() => Lines.Add(Label + ".OnDisable");
    protected override void OnDestroy() => Lines.Add(Label + ".OnDestroy");
}

/// <summary>A behaviour that schedules work for the tests.</summary>
internal sealed class Scheduling : Behaviour
{
    public int Calls;
    public readonly List<string> Steps = new();
    public readonly TaskCompletionSource Gate = new();

    public void Bump() => Calls++;

    public System.Collections.IEnumerator Routine()
    {
        Steps.Add("begin");
        yield return null;
        Steps.Add("frame");
        yield return new SecondsWait(0.5f);
        Steps.Add("seconds");
        yield return new EndOfFrameWait();
        Steps.Add("end of frame");
        yield return Nested();
        Steps.Add("after nested");
        // The routine stays here until a test completes Gate, so "task" cannot be noted before
        // that.
        yield return Gate.Task;
        Steps.Add("task");
    }

    private System.Collections.IEnumerator Nested()
    {
        Steps.Add("nested");
        yield return null;
    }
}
