using System.Globalization;

namespace Crayonbox.Game.Shell;

/// <summary>
/// The digit pad of the grown-up's gate: what was typed, and the lock after a wrong answer. Time is passed in (the
/// unscaled game clock), so the pad is the same under a test's clock and a bot's.
/// </summary>
public sealed class GatePad
{
    /// <summary>How long the gate stays shut after a wrong answer.</summary>
    public const float LockSeconds = 15f;

    /// <summary>Digits the entry holds at most; taps past it are ignored. Longer than any answer, so random taps
    /// mostly make an entry too long to be right.</summary>
    public const int MaxDigits = 6;

    private double _lockedUntil = double.NegativeInfinity;

    public string Entry { get; private set; } = "";

    public bool IsLocked(double now) => now < _lockedUntil;

    /// <summary>Whole seconds until the gate opens again, rounded up; 0 when it is open.</summary>
    public int SecondsLeft(double now) => IsLocked(now) ? (int)Math.Ceiling(_lockedUntil - now) : 0;

    public void Type(int digit, double now)
    {
        if (IsLocked(now) || Entry.Length >= MaxDigits || digit is < 0 or > 9) return;
        Entry += (char)('0' + digit);
    }

    public void Erase(double now)
    {
        if (!IsLocked(now) && Entry.Length > 0) Entry = Entry[..^1];
    }

    /// <summary>Checks the entry against the answer. A wrong one locks the pad; an empty entry or a locked pad is no answer.</summary>
    public GateAnswer Confirm(int answer, double now)
    {
        if (IsLocked(now) || Entry.Length == 0) return GateAnswer.None;
        bool right = Entry == answer.ToString(CultureInfo.InvariantCulture);
        Entry = "";
        if (right) return GateAnswer.Right;
        _lockedUntil = now + LockSeconds;
        return GateAnswer.Wrong;
    }
}
