using Crayonbox.Engine;

/// <summary>The profile canvas's component: profile set-up, profile bar and profile card.</summary>
public sealed class NameSelect : Behaviour
{
    public GameObject? BarObje;
    public Animator? PanelAnimator;
    public Image? BarCarakterImage;

    public void ProfileTiklandiBilgileriGeriVer() { }
    public void ProfilDetayKapat() { }
    public void SkorBoardKapat() { }
    public void AltinMiktarAyarla(int amount) => GameObject.FindObjectOfType<Gold>()?.Show(amount);
    public void GecKapatProfilOlusturDetay() => transform.ChildOrNull(2)?.gameObject.SetActive(false);
}
