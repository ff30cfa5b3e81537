using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Profile;

/// <summary>A class button of the set-up's class page: shows the class's title and description and chooses the class.</summary>
public sealed class OnlyInfo : Behaviour
{
    public string TitleString = "";
    public string EN = "", ES = "", FR = "", Al = "", PR = "", TR = "";
    public InfoColor.RenkTurleri TitleRenk;
    public InfoColor.RenkTurleri ToltipRenk;
    public Text? TitleTxt;
    public Text? ToltipTxt;
    public Text? WarnigTxt;
    public RenkListe? renkListe;
    public int ClassID;
    public NameSelect? nameselect;
    /// <summary>The class title in the six languages; <see cref="TitleString"/> takes the stored language's.</summary>
    public string[] Titles = Array.Empty<string>();

    public void ButtonClikEvent()
    {
        renkListe = RenkListe.Find();
        if (TitleTxt != null) RengiVer(TitleTxt, (int)TitleRenk);
        if (ToltipTxt != null) RengiVer(ToltipTxt, (int)ToltipRenk);
        TitleString = Language.Pick(Titles) ?? TitleString;
        if (TitleTxt != null)
        {
            TitleTxt.Value = TitleString;
            TitleTxt.GameObject.SetActive(true);
        }
        ToltipTxt?.GameObject.SetActive(true);
        WarnigTxt?.GameObject.SetActive(false);
        var description = Language.Pick(new[] { EN, ES, FR, Al, PR, TR });
        if (description != null && ToltipTxt != null) ToltipTxt.Value = description;
        nameselect?.ClassSecOnay(ClassID);
    }

    /// <summary>Only the class colours (slots 0 to 11) recolour a text; other slots leave it.</summary>
    private void RengiVer(Text text, int slot)
    {
        if (renkListe != null && slot is >= 0 and <= 11) text.Color = renkListe.Slot(slot);
    }
}
