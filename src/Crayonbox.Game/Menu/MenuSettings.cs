using Crayonbox.Engine.Animation;
using Crayonbox.Engine.Audio;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Persistence;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Menu;

/// <summary>
/// The menu's settings: the toggle that swaps the menu buttons for the settings group (or back), the global sound
/// switch with its two buttons, and the refresh of the settings labels after a language change.
/// </summary>
public static class MenuSettings
{
    /// <summary>The time between the two halves of the toggle, while the buttons animate.</summary>
    public const float ToggleSeconds = 1.5f;

    /// <summary>First half of the toggle: the menu buttons leave, or (hiding "Settings Panel" when there is one) come back.</summary>
    public static void BeginToggle(GameObject? menuButtons)
    {
        if (menuButtons != null && menuButtons.ActiveInHierarchy)
        {
            menuButtons.GetComponent<Animator>()?.Play("MenuExit");
            return;
        }
        GameObject.Find("Settings Panel")?.SetActive(false);
        if (menuButtons == null) return;
        menuButtons.SetActive(true);
        menuButtons.GetComponent<Animator>()?.Play("Menu Buttons");
    }

    /// <summary>Second half: buttons still shown give way to the settings group (its flag refreshed first); otherwise the group hides.</summary>
    public static void EndToggle(GameObject? menuButtons, GameObject? group, Button? gear, Action showFlag)
    {
        if (menuButtons != null && menuButtons.ActiveInHierarchy)
        {
            menuButtons.SetActive(false);
            showFlag();
            group?.SetActive(true);
            group?.GetComponent<Animator>()?.Play("SettingsEnter");
        }
        else group?.SetActive(false);
        if (gear != null) gear.Interactable = true;
    }

    /// <summary>Whether all sound is silenced ("SesDurum" 1).</summary>
    public static bool Silenced => Settings.GetInt(ShellKeys.SesDurum) == 1;

    /// <summary>The off-button shows while silenced, the on-button otherwise; nothing changes without an on-button.</summary>
    public static void ShowSoundButtons(GameObject? on, GameObject? off, bool silenced)
    {
        if (on == null) return;
        on.SetActive(!silenced);
        off?.SetActive(silenced);
    }

    public static void Silence()
    {
        AudioListener.Volume = 0;
        Settings.SetInt(ShellKeys.SesDurum, 1);
    }

    public static void Restore()
    {
        Settings.SetInt(ShellKeys.SesDurum, 0);
        AudioListener.Volume = 1;
    }

    /// <summary>Applies the stored language to the labels again.</summary>
    public static void RefreshLabels(IEnumerable<DilOlay> labels)
    {
        foreach (var l in labels) l.DilKonturol();
    }
}
