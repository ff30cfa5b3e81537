namespace Crayonbox.Game.Online;

/// <summary>One entry of the other-games feed.</summary>
public sealed class DigerUygulama
{
    public DigerUygulama(int uygulamaID, string uygulamaAdi, string resimURL, string uygulamaURL, string paketAdi)
    {
        UygulamaID = uygulamaID;
        UygulamaAdi = uygulamaAdi;
        ResimURL = resimURL;
        UygulamaURL = uygulamaURL;
        PaketAdi = paketAdi;
    }

    public int UygulamaID { get; set; }
    public string UygulamaAdi { get; set; }
    public string ResimURL { get; set; }
    public string UygulamaURL { get; set; }
    public string PaketAdi { get; set; }
}
