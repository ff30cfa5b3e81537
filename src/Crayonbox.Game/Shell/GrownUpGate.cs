using Crayonbox.Engine.Controls;
using System.Globalization;
using System.Numerics;
using Crayonbox.Engine.Animation;
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Timing;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Game.Shell;

/// <summary>
/// Stands before everything that leaves the game or belongs to the grown-ups: "Ask a grown-up" with a sum in words,
/// answered on a digit pad (0-9, erase, OK). Only the right answer goes on to what was asked. A wrong one shuts the
/// pad for 15 s with a countdown and draws another sum. The sum, what was typed and the lock are kept for the run
/// until an answer: closing and opening the gate again neither shortens the wait nor starts a fresh entry. The close
/// button, the back key or ten seconds without a key close the gate and nothing opens.
/// </summary>
public sealed class GrownUpGate : Behaviour
{
    public const float OpenSeconds = 10f;
    public const int SortingOrder = 90;

    // The sums drawn in this run, the one waiting for an answer, the one answered last (the next is another sum) and
    // the pad with its entry and lock.
    private static readonly RunValue<Random> Questions = new(() => new Random());
    private static readonly RunValue<GateQuestion?> Pending = new((GateQuestion?)null);
    private static readonly RunValue<GateQuestion?> Answered = new((GateQuestion?)null);
    private static readonly RunValue<GatePad> Pads = new(() => new GatePad());

    public GateQuestion? Question { get; private set; }
    public Image? TimeBar;
    public Text? QuestionText, EntryText, CountdownText;
    public List<Button> PadButtons = new();
    private Action? _onPass;
    private float _idle;

    /// <summary>The pad of this run, with its lock.</summary>
    public static GatePad Pad => Pads.Value;

    private static double Now => Time.UnscaledSeconds;

    /// <summary>Shows the gate over the current screen; <paramref name="onPass"/> runs only after the right answer.</summary>
    public static GrownUpGate Ask(Action onPass)
    {
        Find()?.Close();
        var question = Pending.Value ??= GateQuestion.Make(Questions.Value, Answered.Value);
        var canvas = Ui.Canvas("Grown-up Gate", SortingOrder);
        var gate = canvas.AddComponent(new GrownUpGate { Question = question, _onPass = onPass });
        // The dimmed screen takes every tap that misses the panel, so nothing behind the gate can be pressed.
        Ui.Fill(canvas.Transform, "Blocker").GameObject.AddComponent(new Image { Color = new Color(0.1f, 0.1f, 0.15f, 0.6f) });
        var panel = Ui.Panel(canvas.Transform, "Gate Panel", Ui.Center, new Vector2(1500, 1040), Vector2.Zero, Ui.Cream);
        Ui.Localised(panel.Transform, "Title", Words.AskAGrownUp, 60, Ui.Top, new Vector2(1000, 90), new Vector2(0, -55), Ui.Grape);
        gate.QuestionText = Ui.Label(panel.Transform, "Question", question.Text(Language.Stored), 48, Ui.Top, new Vector2(1380, 90), new Vector2(0, -140), Ui.Ink);
        var entryBox = Ui.Panel(panel.Transform, "Entry Box", Ui.Top, new Vector2(420, 110), new Vector2(0, -245), Color.White);
        gate.EntryText = Ui.Label(entryBox.Transform, "Entry", "", 72, Ui.Center, new Vector2(400, 100), Vector2.Zero, Ui.Ink);
        gate.CountdownText = Ui.Label(panel.Transform, "Countdown", "", 40, Ui.Top, new Vector2(1200, 60), new Vector2(0, -340), Ui.Berry);
        BuildPad(panel.Transform, gate);
        Ui.IconButton(panel.Transform, "Close", "Icons/Close", Ui.TopRight, 100, new Vector2(-50, -50), Ui.Berry, gate.Close);
        var track = Ui.Image(panel.Transform, "Time Track", null, Ui.Bottom, new Vector2(900, 22), new Vector2(0, 22), Ui.Ink.WithAlpha(0.15f), preserveAspect: false);
        track.RaycastTarget = false;
        gate.TimeBar = Ui.Image(track.Transform, "Time Left", null, Ui.Center, new Vector2(900, 22), Vector2.Zero, Ui.Sun, preserveAspect: false);
        gate.TimeBar.Type = ImageType.Filled;
        gate.TimeBar.FillMethod = FillMethod.Horizontal;
        gate.TimeBar.RaycastTarget = false;
        gate.Show();
        var anim = panel.GameObject.AddComponent(new Animator());
        anim.AddState(new AnimState("Open", new AnimTrack(AnimProperty.Scale, (0f, new Vector4(0.4f, 0.4f, 1, 1)), (0.35f, Vector4.One)) { Ease = Ease.OutBack }));
        anim.Play("Open");
        return gate;
    }

    // A telephone's layout: 1-2-3 on top, then erase, 0 and OK. Ordinary buttons, so keyboard focus reaches them.
    // Erase and OK are smaller than the digits: a child tapping at random then types many digits for each OK, so
    // its entry is seldom two digits long when OK comes.
    public const float DigitSide = 128, SmallSide = 88, KeyPitch = 144;

    private static void BuildPad(Transform panel, GrownUpGate gate)
    {
        const float Top = -395;
        var pad = Ui.Node(panel, "Pad", Ui.Top, new Vector2(3 * KeyPitch, 4 * KeyPitch), new Vector2(0, Top - 2 * KeyPitch));
        void Key(string name, string face, int column, int row, float side, Color colour, Action act)
        {
            var b = Ui.Button(pad, name, Ui.Top, new Vector2(side, side), new Vector2((column - 1) * KeyPitch, -KeyPitch / 2 - row * KeyPitch), colour, act);
            Ui.Label(b.Transform, "Text", face, side * 0.43f, Ui.Center, new Vector2(side, side), new Vector2(0, 3), Color.White).RaycastTarget = false;
            gate.PadButtons.Add(b);
        }
        for (int d = 1; d <= 9; d++)
        {
            int digit = d;
            Key("Pad " + d, d.ToString(CultureInfo.InvariantCulture), (d - 1) % 3, (d - 1) / 3, DigitSide, Ui.Sky, () => gate.Type(digit));
        }
        Key("Pad Erase", "<", 0, 3, SmallSide, Ui.Sun, gate.Erase);
        Key("Pad 0", "0", 1, 3, DigitSide, Ui.Sky, () => gate.Type(0));
        Key("Pad OK", "OK", 2, 3, SmallSide, Ui.Grass, gate.Confirm);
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

    /// <summary>A digit key.</summary>
    public void Type(int digit)
    {
        _idle = 0;
        Pad.Type(digit, Now);
        Show();
    }

    /// <summary>The erase key: the last digit goes.</summary>
    public void Erase()
    {
        _idle = 0;
        Pad.Erase(Now);
        Show();
    }

    /// <summary>The OK key: the right answer closes the gate and goes on; a wrong one shuts the pad for a while.</summary>
    public void Confirm()
    {
        _idle = 0;
        if (_onPass == null || Question == null) return;
        switch (Pad.Confirm(Question.Answer, Now))
        {
            case GateAnswer.Right:
                Answered.Value = Question;
                Pending.Value = null;
                var onPass = _onPass;
                SesSistemi.Play("Click");
                Close();
                onPass();
                break;
            case GateAnswer.Wrong:
                SesSistemi.Play("Unlock");
                // The next try is another sum, so a wrong answer teaches nothing about this one.
                Question = Pending.Value = GateQuestion.Make(Questions.Value, Question);
                if (QuestionText != null) QuestionText.Value = Question.Text(Language.Stored);
                Show();
                break;
        }
    }

    public void Close()
    {
        _onPass = null;
        if (!GameObject.IsDestroyed) GameObject.Destroy(GameObject);
    }

    // What the pad shows: the digits typed, or while shut the countdown, with its keys greyed.
    private void Show()
    {
        bool locked = Pad.IsLocked(Now);
        if (EntryText != null) EntryText.Value = Pad.Entry;
        if (CountdownText != null)
            CountdownText.Value = locked ? string.Format(Language.Pick(Words.TryAgainIn) ?? Words.TryAgainIn[0], Pad.SecondsLeft(Now)) : "";
        foreach (var b in PadButtons) b.Interactable = !locked;
    }

    protected override void Update()
    {
        // The countdown is not idle time: the gate waits it out with the grown-up.
        if (Pad.IsLocked(Now)) _idle = 0;
        else _idle += Time.UnscaledDeltaTime;
        TypedKeys();
        Show();
        if (TimeBar != null) TimeBar.FillAmount = Math.Clamp(1f - _idle / OpenSeconds, 0f, 1f);
        if (_idle >= OpenSeconds) Close();
    }

    // The digit keys (and the keypad's) type on the pad and Backspace erases, as their buttons would; Enter on the
    // focus ring presses OK.
    private void TypedKeys()
    {
        for (int d = 0; d <= 9; d++)
            if (Input.GetKeyDown(KeyCode.Alpha0 + d)) Type(d);
        if (Input.GetKeyDown(KeyCode.Backspace)) Erase();
    }
}
