using System.Numerics;
using Crayonbox.Engine.Animation;
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Timing;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Game.Shell;

/// <summary>
/// Stands before everything that leaves the game (a web page, a share, another game): "Ask a grown-up" with a sum
/// in words and three answers. Only the right answer goes on to what was asked; a wrong one, the close button, the
/// back key or ten seconds without an answer close the gate and nothing opens.
/// </summary>
public sealed class GrownUpGate : Behaviour
{
    public const float OpenSeconds = 10f;
    public const int SortingOrder = 90;

    // The sums drawn in this run and the one asked last, so the next ask is another sum; a new run starts afresh.
    private static readonly RunValue<Random> Questions = new(() => new Random());
    private static readonly RunValue<GateQuestion?> Last = new((GateQuestion?)null);

    public GateQuestion? Question { get; private set; }
    public Image? TimeBar;
    private Action? _onPass;
    private float _elapsed;

    /// <summary>Shows the gate over the current screen; <paramref name="onPass"/> runs only after the right answer.</summary>
    public static GrownUpGate Ask(Action onPass)
    {
        Find()?.Close();
        var question = Last.Value = GateQuestion.Make(Questions.Value, Last.Value);
        var canvas = Ui.Canvas("Grown-up Gate", SortingOrder);
        var gate = canvas.AddComponent(new GrownUpGate { Question = question, _onPass = onPass });
        // The dimmed screen takes every tap that misses the panel, so nothing behind the gate can be pressed.
        Ui.Fill(canvas.Transform, "Blocker").GameObject.AddComponent(new Image { Color = new Color(0.1f, 0.1f, 0.15f, 0.6f) });
        var panel = Ui.Panel(canvas.Transform, "Gate Panel", Ui.Center, new Vector2(1160, 640), Vector2.Zero, Ui.Cream);
        Ui.Localised(panel.Transform, "Title", Words.AskAGrownUp, 70, Ui.Top, new Vector2(1000, 110), new Vector2(0, -80), Ui.Grape);
        Ui.Label(panel.Transform, "Question", question.Text(Language.Stored), 56, Ui.Center, new Vector2(1040, 110), new Vector2(0, 80), Ui.Ink);
        for (int i = 0; i < question.Choices.Count; i++)
        {
            int value = question.Choices[i];
            var button = Ui.Button(panel.Transform, "Answer " + (i + 1), Ui.Center, new Vector2(240, 150), new Vector2((i - 1) * 300, -110), Ui.Sky, () => gate.Choose(value));
            Ui.Label(button.Transform, "Text", value.ToString(System.Globalization.CultureInfo.InvariantCulture), 96, Ui.Center, new Vector2(220, 130), new Vector2(0, 4), Color.White).RaycastTarget = false;
        }
        Ui.IconButton(panel.Transform, "Close", "Icons/Close", Ui.TopRight, 100, new Vector2(-50, -50), Ui.Berry, gate.Close);
        var track = Ui.Image(panel.Transform, "Time Track", null, Ui.Bottom, new Vector2(900, 22), new Vector2(0, 50), Ui.Ink.WithAlpha(0.15f), preserveAspect: false);
        track.RaycastTarget = false;
        gate.TimeBar = Ui.Image(track.Transform, "Time Left", null, Ui.Center, new Vector2(900, 22), Vector2.Zero, Ui.Sun, preserveAspect: false);
        gate.TimeBar.Type = ImageType.Filled;
        gate.TimeBar.FillMethod = FillMethod.Horizontal;
        gate.TimeBar.RaycastTarget = false;
        var anim = panel.GameObject.AddComponent(new Animator());
        anim.AddState(new AnimState("Open", new AnimTrack(AnimProperty.Scale, (0f, new Vector4(0.4f, 0.4f, 1, 1)), (0.35f, Vector4.One)) { Ease = Ease.OutBack }));
        anim.Play("Open");
        return gate;
    }

    /// <summary>The gate now shown, if any.</summary>
    public static GrownUpGate? Find() => GameObject.FindFirst<GrownUpGate>(includeInactive: false);

    /// <summary>Closes the gate now shown; true when there was one (the back key then does nothing else).</summary>
    public static bool CloseOpen()
    {
        if (Find() is not { } gate) return false;
        gate.Close();
        return true;
    }

    /// <summary>An answer button: the right answer closes the gate and goes on; any other only closes it.</summary>
    public void Choose(int value)
    {
        if (_onPass == null || Question == null) return;
        var onPass = value == Question.Answer ? _onPass : null;
        SesSistemi.Play(onPass != null ? "Click" : "Unlock");
        Close();
        onPass?.Invoke();
    }

    public void Close()
    {
        _onPass = null;
        if (!GameObject.IsDestroyed) GameObject.Destroy(GameObject);
    }

    protected override void Update()
    {
        _elapsed += Time.UnscaledDeltaTime;
        if (TimeBar != null) TimeBar.FillAmount = Math.Clamp(1f - _elapsed / OpenSeconds, 0f, 1f);
        if (_elapsed >= OpenSeconds) Close();
    }
}
