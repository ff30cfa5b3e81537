using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Profile;

/// <summary>A character button of the set-up's character page: shows the character's name and chooses it.</summary>
public sealed class CharacterInfo : Behaviour
{
    public string Name = "";
    public Text? ToltipTxt;
    public Text? WarnigTxt;
    public NameSelect? nameSelect;
    /// <summary>The character's name in the six languages; <see cref="Name"/> takes the stored language's.</summary>
    public string[] Names = Array.Empty<string>();

    public void ButtonClikEvent(int CharacterID)
    {
        Name = Language.Pick(Names) ?? Name;
        if (ToltipTxt != null)
        {
            ToltipTxt.Value = Name;
            ToltipTxt.GameObject.SetActive(true);
        }
        WarnigTxt?.GameObject.SetActive(false);
        nameSelect?.CharacterSecOnay(CharacterID);
    }
}
