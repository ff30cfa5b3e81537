using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Persistence;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Profile;

/// <summary>The menu's welcome label: a greeting in the stored language followed by the player's name.</summary>
public sealed class OyuncuNameKontrol : Behaviour
{
    public static readonly string[] Greetings = Translations.Of("OyuncuNameKontrol.Greetings");

    public Text? BuText;
    public string HosgeldinString = "";

    protected override void OnEnable() => Apply();

    /// <summary>Shows the greeting of the stored language again (also after a change of language in the settings).</summary>
    public void Apply()
    {
        BuText ??= GetComponent<Text>();
        HosgeldinString = Language.Pick(Greetings) ?? HosgeldinString;
        if (BuText != null) BuText.Value = HosgeldinString + StoredName.Read();
    }
}
