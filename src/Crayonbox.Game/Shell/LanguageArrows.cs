using Crayonbox.Engine.Persistence;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Game.Shell;

/// <summary>The language arrows shared by the settings and the name page: the stored number cycles through the flag list.</summary>
public static class LanguageArrows
{
    /// <summary>Shows the flag of the stored language on the icon; a number outside the list leaves the icon.</summary>
    public static void ShowStoredFlag(IReadOnlyList<Sprite> flags, Image? icon)
    {
        if (icon != null && Language.Pick(flags) is { } flag) icon.Sprite = flag;
    }

    /// <summary>Stores the next language (the first after the last) and shows its flag on the icon.</summary>
    public static void Next(List<Sprite> flags, Image? icon)
    {
        int n = flags.Count, i = Settings.GetInt(ShellKeys.DilDeger);
        int next = i + 1 == n ? 0 : i + 1;
        if (next >= 0 && next < n && icon != null) icon.Sprite = flags[next];
        Settings.SetInt(ShellKeys.DilDeger, next);
    }

    /// <summary>Stores the previous language (the last before the first) and shows its flag on the icon.</summary>
    public static void Previous(List<Sprite> flags, Image? icon)
    {
        int n = flags.Count, i = Settings.GetInt(ShellKeys.DilDeger);
        if (i == 0) i = n;
        if (i - 1 >= 0 && i - 1 < n && icon != null) icon.Sprite = flags[i - 1];
        Settings.SetInt(ShellKeys.DilDeger, i - 1);
    }
}
