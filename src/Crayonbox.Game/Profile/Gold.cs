using Crayonbox.Engine;

/// <summary>The gold display of the profile bar.</summary>
public sealed class Gold : Behaviour
{
    public Text? AltinTxt;

    public void Show(int change)
    {
        if (AltinTxt != null) AltinTxt.text = Settings.GetInt("ElimdekiAltinMiktar").ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
