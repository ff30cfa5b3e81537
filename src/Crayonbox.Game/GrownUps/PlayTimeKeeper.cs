using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Scenes;
using Crayonbox.Engine.Timing;
using Crayonbox.Game.Colouring;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.GrownUps;

/// <summary>
/// Counts the minutes played per mode into the diary and keeps the grown-up's daily limit gently: at the limit a
/// colouring picture is kept as by a yes to the save question, a level in play may be finished (up to five more
/// minutes), then the child's character says goodbye and the game opens only to the grown-up's page until the next
/// local day.
/// </summary>
public sealed class PlayTimeKeeper : Behaviour
{
    public const float FlushSeconds = 10f, GraceSeconds = 300f;

    /// <summary>The local time; a test gives its own.</summary>
    public Func<DateTime> LocalNow = () => DateTime.Now;

    private float _pending, _sinceFlush;
    private int _pendingMode = -1;
    private DateOnly _pendingDay;
    private float? _graceLeft;

    private DateOnly Today => DateOnly.FromDateTime(LocalNow());

    /// <summary>Minutes played today, what is not yet written included.</summary>
    public float MinutesToday => PlayDiary.MinutesOn(Today) + (_pendingDay == Today ? _pending / 60f : 0);

    /// <summary>True once today's limit is reached and whatever was in play is over.</summary>
    public bool TimeIsUp { get; private set; }

    protected override void Update()
    {
        var scene = SceneFlow.GetActiveScene().Name;
        var today = Today;
        float dt = Time.UnscaledDeltaTime;
        int mode = PlayDiary.ModeOf(scene);
        if (!TimeIsUp && mode >= 0)
        {
            if (mode != _pendingMode || today != _pendingDay) Flush();
            _pendingMode = mode;
            _pendingDay = today;
            _pending += dt;
        }
        _sinceFlush += dt;
        if (_sinceFlush >= FlushSeconds) Flush();
        KeepTheLimit(scene, dt);
    }

    // The diary is written now and then, not every frame: each write saves the settings file.
    private void Flush()
    {
        _sinceFlush = 0;
        if (_pending > 0 && _pendingMode >= 0) PlayDiary.Add(_pendingDay, _pendingMode, _pending);
        _pending = 0;
    }

    private void KeepTheLimit(string scene, float dt)
    {
        int limit = PlayDiary.Limit;
        bool reached = limit > 0 && MinutesToday >= limit;
        if (!reached)
        {
            // A new day, or a grown-up who gave more time.
            _graceLeft = null;
            if (TimeIsUp) { TimeIsUp = false; GoodbyeScreen.Hide(); }
            return;
        }
        if (!TimeIsUp && PlayDiary.IsPlaying(scene))
        {
            if (scene == SceneNames.Coloring)
            {
                GameObject.FindFirst<DataManager>()?.SaveHistory();
            }
            else
            {
                _graceLeft ??= GraceSeconds;
                _graceLeft -= dt;
                if (_graceLeft > 0) return;
            }
        }
        if (!TimeIsUp) Flush();
        TimeIsUp = true;
        // Shown again over every scene that loads, until the next day.
        if (!GoodbyeScreen.IsShown) GoodbyeScreen.Show();
    }
}
