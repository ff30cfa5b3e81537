using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Hexa;

/// <summary>A number kept in the protected settings, with a notification after every change.</summary>
public sealed class StoredValue
{
    public StoredValue(string key, int defaultValue)
    {
        this.key = key;
        this.defaultValue = defaultValue;
    }

    public string key { get; }
    public int defaultValue { get; }
    public event Action<int>? onValueChanged;

    public int GetValue() => ProtectedPrefs.GetInt(key, defaultValue);

    /// <summary>Adds <paramref name="delta"/>, stores the result and tells the listeners.</summary>
    public void ChangeValue(int delta)
    {
        var value = GetValue() + delta;
        ProtectedPrefs.SetInt(key, value);
        onValueChanged?.Invoke(value);
    }
}
