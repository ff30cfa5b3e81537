/*
 * Holds one feed entry that SistemS builds from a JSON object; for the first entry, SistemS shows
 * the promotion button only when UygulamaID is 1, then loads ResimURL and opens UygulamaURL on a
 * tap.
 */
namespace Crayonbox.Game.Online;

/// <summary>One entry of the other-games feed.</summary>
public sealed class DigerUygulama
{
    public DigerUygulama(int id, string name, string imageUrl, string storeUrl, string packageName)
    {
        UygulamaID = id;
        UygulamaAdi = name;
        ResimURL = imageUrl;
        UygulamaURL = storeUrl;
        PaketAdi = packageName;
    }

    public int UygulamaID { get; set; }
    public string UygulamaAdi { get; set; }
    public string ResimURL { get; set; }
    public string UygulamaURL { get; set; }
    public string PaketAdi { get; set; }
}
