using System.Collections;
using System.Globalization;
using System.Numerics;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Networking;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Persistence;
using Crayonbox.Engine.Platform;
using Crayonbox.Engine.Timing;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Profile;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Online;

/// <summary>
/// The scoreboard board of the main menu: registers the player with the scoreboard server, keeps the server's copy of
/// the profile and score current, shows the overall or one class's top list and finds the player's own rank.
/// </summary>
public sealed class SkorBoard : Behaviour
{
    private const string Yol = "/Sorgular/YeniSorguSistemleri/";
    private const int KayitUzunlugu = 8;
    // A registration refused because its id was taken is tried again this many times, after a random pause.
    private const int KayitTekrarSayisi = 5;
    private const float TekrarBeklemeEnAz = 0.2f, TekrarBeklemeEnFazla = 1f;

    public List<PlayerSkorInfos> oyuncuListe = new();
    public PlayerSkorInfos? Oyuncum;
    public string UygulamaPaketAdim = "";
    public int ToplamID;
    public GameObject? InternetYokObje;
    /// <summary>The notice shown while the board waits for the server.</summary>
    public GameObject? YukleniyorObje;
    public GameObject? PlayerListeleri;
    public GameObject? PlayerObje;
    public string[] GelenVeriA = Array.Empty<string>();
    public int A, B, C, D, E, F, G, H;
    public Scrollbar? Bars;
    public int AnlikClassID;
    public int sitedenGelneSiraNo;
    public List<Button> ClassButtonlarListesi = new();
    /// <summary>The layout of the rows inside the scroll view, rebuilt before the scroll bar moves.</summary>
    public LayoutGroup? ListeDuzeni;

    // A registration or update under way: a second start decision meanwhile does nothing, so the player is
    // never registered twice.
    private bool _kayitSuruyor;
    // The last register request was refused because its id is taken.
    private bool _idAlinmis;
    // Numbers of the latest list and count runs; a reply of an earlier run is ignored.
    private int _listeNo, _sayiNo;

    private static string Adres(string dosya) => Device.Config("ServerUrl", "http://127.0.0.1:5080").TrimEnd('/') + Yol + dosya;

    protected override void OnEnable()
    {
        UygulamaPaketAdim = UygulamaAnahtari(Device.Identifier);
        // The own card shows the stored profile from the first moment, whatever the server does.
        int rank = Settings.GetInt(OnlineKeys.SitedenGelneSiraNo);
        KendiKartiniDoldur(rank > 0 ? Ondalik(rank) : "???");
        PlayerObje?.SetActive(true);
        CallAfter(BirazBekleGiris, 1f);
    }

    protected override void OnDisable()
    {
        // Routines die with the disabled board; their replies will never come.
        _kayitSuruyor = false;
        _listeNo++;
        _sayiNo++;
    }

    /// <summary>The application key: the identifier lower-cased, its first three dot-separated parts joined.</summary>
    public static string UygulamaAnahtari(string identifier) =>
        string.Concat(identifier.ToLowerInvariant().Split('.').Take(3));

    public void BirazBekleGiris()
    {
        if (Settings.GetInt(ProfileKeys.OyunaIlkGiris) >= 3) BaslangicKarari();
    }

    /// <summary>Fetches the board again a second later (the menu calls it when it shows the board).</summary>
    public void SkorTaplosuTekrarCek() => CallAfter(BirazBekleTekrarCek, 1f);

    public void BirazBekleTekrarCek() => BaslangicKarari();

    private void BaslangicKarari()
    {
        if (_kayitSuruyor) { Debug.Log("Skor: kayit suruyor, yeni istek beklemez"); return; }
        Yukleniyor(true);
        if (Settings.GetInt(OnlineKeys.PlayerVarmi) == 0) OyuncuEkle();
        else if (Settings.GetInt(ProfileKeys.SkorDegisim) == 1) OyuncuGuncelle();
        else SkorlariCek();
    }

    // ----- registration and update -----

    /// <summary>Registers the player: the player count first, then the register request.</summary>
    public void OyuncuEkle()
    {
        if (_kayitSuruyor) return;
        _kayitSuruyor = true;
        StartRoutine(OyuncuEkleRutin());
    }

    private IEnumerator OyuncuEkleRutin()
    {
        // An id taken by another new player who read the same count is retried at once with a fresh count, so a
        // burst of new players all get registered within seconds instead of at their next start.
        for (int tekrar = 0; ; tekrar++)
        {
            var req = Web.PostForm(Adres("ToplamPlayerSayi.php"), Alanlar());
            yield return req;
            if (req.Error != null)
            {
                Debug.Log("WWW Error: " + req.Error);
                _kayitSuruyor = false;
                InternetYokGoster();
                yield break;
            }
            if (!SayiyiAl(req.Text))
            {
                _kayitSuruyor = false;
                InternetYokGoster();
                yield break;
            }
            yield return KayitIstegi();
            if (!_idAlinmis) yield break;
            if (tekrar >= KayitTekrarSayisi) { InternetYokGoster(); yield break; }
            _kayitSuruyor = true;
            yield return new SecondsWait(Random.Shared.NextSingle() * (TekrarBeklemeEnFazla - TekrarBeklemeEnAz) + TekrarBeklemeEnAz);
        }
    }

    /// <summary>The register request with the last player count.</summary>
    public void OyuncuEkleniyor()
    {
        if (_kayitSuruyor) return;
        _kayitSuruyor = true;
        StartRoutine(KayitIstegi());
    }

    private IEnumerator KayitIstegi()
    {
        // The id once chosen is the player's for good: a retry after a lost or refused attempt sends the stored id,
        // so the id on the server is always the one this game updates and asks the rank of.
        int id = Settings.GetInt(OnlineKeys.PlayerID);
        if (id <= 0)
        {
            id = ToplamID + 1;
            Settings.SetInt(OnlineKeys.PlayerID, id);
        }
        var req = Web.PostForm(Adres("NewPlayer.php"), Alanlar(
            ("ID", Ondalik(id)),
            ("KarakterAdi", StoredName.Read()),
            ("ClassID", Ondalik(Math.Max(0, Settings.GetInt(ProfileKeys.ClassDeger)))),
            ("AvatarID", Ondalik(Math.Max(0, Settings.GetInt(ProfileKeys.KarakterDeger)))),
            ("BayrakID", Ondalik(Math.Max(0, Language.Stored)))));
        yield return req;
        _kayitSuruyor = false;
        _idAlinmis = false;
        if (req.Error != null)
        {
            Debug.Log("WWW Error: " + req.Error + Cevap(req));
            if (req.ResponseCode == 409)
            {
                // Another player holds this id (two new players read the same count): choose a fresh one.
                Debug.Log("Oyuncu ID baskasinin: " + Ondalik(id));
                Settings.SetInt(OnlineKeys.PlayerID, 0);
                _idAlinmis = true;
            }
            // A taken id is retried at once; the notice is for a registration that cannot go on.
            if (!_idAlinmis) InternetYokGoster();
            yield break;
        }
        Debug.Log("WWW Ok!: " + req.Text);
        Settings.SetInt(OnlineKeys.PlayerVarmi, 1);
        // The new row gets the level and score at once, not at the next start decision; the update then lists.
        OyuncuGuncelle();
    }

    /// <summary>Sends the stored profile, level and score.</summary>
    public void OyuncuGuncelle()
    {
        if (_kayitSuruyor) return;
        _kayitSuruyor = true;
        StartRoutine(GuncelleRutin());
    }

    private IEnumerator GuncelleRutin()
    {
        var req = Web.PostForm(Adres("AdiniGuncelle.php"), Alanlar(
            ("ID", Ondalik(Settings.GetInt(OnlineKeys.PlayerID))),
            ("KarakterAdi", StoredName.Read()),
            ("Level", Ondalik(Math.Max(0, Settings.GetInt(ProfileKeys.PlayerLevels)))),
            ("ClassID", Ondalik(Math.Max(0, Settings.GetInt(ProfileKeys.ClassDeger)))),
            ("AvatarID", Ondalik(Math.Max(0, Settings.GetInt(ProfileKeys.KarakterDeger)))),
            ("BayrakID", Ondalik(Math.Max(0, Language.Stored))),
            ("Skor", Ondalik(GonderilenSkor(Settings.GetFloat(ProfileKeys.ToplamSkor))))));
        yield return req;
        _kayitSuruyor = false;
        if (req.Error != null)
        {
            Debug.Log("WWW Error: " + req.Error + Cevap(req));
            InternetYokGoster();
            yield break;
        }
        Debug.Log("WWW Ok!: " + req.Text);
        Settings.SetInt(ProfileKeys.SkorDegisim, 0);
        SkorlariCek();
    }

    // ----- lists -----

    public void SkorlariCek() => StartRoutine(ListeRutin(0));

    /// <summary>The all-classes button.</summary>
    public void VerileriToplas() => SkorlariCek();

    /// <summary>A class button: that class's top list.</summary>
    public void ClassOzelVerileriTopla(int ClassIDsi)
    {
        AnlikClassID = ClassIDsi;
        StartRoutine(ListeRutin(1));
    }

    private IEnumerator ListeRutin(int tur)
    {
        int no = ++_listeNo;
        Yukleniyor(true);
        bool internet = Web.IsNetworkReachable;
        if (internet)
        {
            var probe = Web.GetSuccess(Device.Config("ProbeUrl", "http://127.0.0.1:5080/health"));
            yield return probe;
            if (no != _listeNo) yield break;
            if (probe.Error != null)
            {
                Debug.Log("Internet yok: " + probe.Error);
                internet = false;
            }
        }
        else Debug.Log("Internet yok: ag kapali");

        if (!internet)
        {
            InternetYokGoster();
            yield break;
        }

        InternetYokObje?.SetActive(false);
        PlayerListeleri?.SetActive(true);
        PlayerObje?.SetActive(true);
        KaydirmaAyarla(0);

        if (tur == 1)
        {
            StartRoutine(ListeIstegi(no, AnlikClassID));
        }
        else
        {
            StartRoutine(ListeIstegi(no, null));
            StartRoutine(SayiRutin());
        }
    }

    private IEnumerator ListeIstegi(int no, int? sinif)
    {
        ClassButttonBoyutlandir(ButtonAt(sinif ?? 4));
        foreach (var row in oyuncuListe) row.GameObject.SetActive(false);

        var req = sinif is int n
            ? Web.PostForm(Adres("ToplistClass.php"), Alanlar(("ClassID", Ondalik(n))))
            : Web.PostForm(Adres("Toplist.php"), Alanlar());
        yield return req;
        if (no != _listeNo) yield break;
        Yukleniyor(false);
        if (req.Error != null)
        {
            Debug.Log("WWW Error: " + req.Error);
            InternetYokGoster();
            yield break;
        }
        if (!ListeyiDoldur(req.Text)) yield break;
        KaydirmaAyarla(1);
        StartRoutine(SiraRutin(no));
    }

    /// <summary>Fills the rows from a list reply; false when the reply holds nothing to read (no rank query then).</summary>
    private bool ListeyiDoldur(string text)
    {
        GelenVeriA = text.Split(';');
        A = 0; B = 1; C = 2; D = 3; E = 4; F = 5; G = 6; H = 7;
        int m = GelenVeriA.Length;
        if (m < 2) return false;
        int records = (m - 1) / KayitUzunlugu;
        string own = Ondalik(Settings.GetInt(OnlineKeys.PlayerID));
        bool found = false;
        for (int i = 0; i < records; i++)
        {
            var v = GelenVeriA;
            if (Tamsayi(v[B], out _) && Tamsayi(v[E], out int klass) && Tamsayi(v[F], out int karakter) && Tamsayi(v[G], out int bayrak))
            {
                string rank = Ondalik(i + 1);
                if (i < oyuncuListe.Count)
                {
                    var row = oyuncuListe[i];
                    row.RankString = rank;
                    row.LevelString = v[B];
                    row.NameString = GorunenAd(v[C]);
                    row.KlassID = klass;
                    row.KarakterID = karakter;
                    row.BayrakID = bayrak;
                    row.InfoGuncelle();
                }
                if (v[A] == own)
                {
                    KendiKartiniDoldur(rank);
                    Settings.SetInt(OnlineKeys.SitedenGelneSiraNo, i + 1);
                    Settings.SetInt(OnlineKeys.IlkYuzde, 1);
                    found = true;
                }
            }
            A += 8; B += 8; C += 8; D += 8; E += 8; F += 8; G += 8; H += 8;
        }
        if (!found) Settings.SetInt(OnlineKeys.IlkYuzde, 0);
        return true;
    }

    // ----- player count and rank -----

    private IEnumerator SayiRutin()
    {
        int no = ++_sayiNo;
        var req = Web.PostForm(Adres("ToplamPlayerSayi.php"), Alanlar());
        yield return req;
        if (no != _sayiNo) yield break;
        if (req.Error != null) { Debug.Log("WWW Error: " + req.Error); yield break; }
        SayiyiAl(req.Text);
    }

    /// <summary>Keeps the player count of a count reply; false when the reply holds no count.</summary>
    private bool SayiyiAl(string text)
    {
        GelenVeriA = text.Split(';');
        // The next id is count + 1, so the largest count is one below the largest id.
        if (GelenVeriA.Length < 2 || !Tamsayi(GelenVeriA[0], out int count) || count < 0 || count == int.MaxValue)
        {
            Debug.Log("Oyuncu sayisi okunamadi");
            return false;
        }
        ToplamID = count;
        Settings.SetInt(OnlineKeys.ToplamOyuncuSayim, count);
        return true;
    }

    /// <summary>Asks the server how many players rank above this one.</summary>
    public void KendiKonumunuSorgula() => StartRoutine(SiraRutin(_listeNo));

    private IEnumerator SiraRutin(int no)
    {
        var req = Web.PostForm(Adres("SiraniKonturolEt.php"), Alanlar(("ID", Ondalik(Settings.GetInt(OnlineKeys.PlayerID)) + ";")));
        yield return req;
        // The rank belongs to the list it followed; a newer list asks again.
        if (no != _listeNo) yield break;
        if (req.Error != null) { Debug.Log("WWW Error: " + req.Error); yield break; }
        GelenVeriA = req.Text.Split(';');
        if (!Tamsayi(GelenVeriA[0], out int above) || above < 0 || above == int.MaxValue)
        {
            Debug.Log("Sira okunamadi");
            yield break;
        }
        sitedenGelneSiraNo = above + 1;
        if (Settings.GetInt(OnlineKeys.IlkYuzde) == 0) Settings.SetInt(OnlineKeys.SitedenGelneSiraNo, sitedenGelneSiraNo);
        KendiBilgilerineBak();
    }

    // ----- own card and list buttons -----

    /// <summary>
    /// The no-internet state: the notice and the own card (stored profile, rank "???") instead of the list. Every
    /// failed step of a start decision ends here; the stored flags stay, so the next decision tries again.
    /// </summary>
    private void InternetYokGoster()
    {
        Yukleniyor(false);
        InternetYokObje?.SetActive(true);
        PlayerObje?.SetActive(true);
        PlayerListeleri?.SetActive(false);
        KendiKartiniDoldur("???");
    }

    private void Yukleniyor(bool waiting)
    {
        YukleniyorObje?.SetActive(waiting);
        if (waiting) InternetYokObje?.SetActive(false);
    }

    /// <summary>The total score as sent: truncated toward zero, never negative, never past the largest int.</summary>
    public static int GonderilenSkor(float total) =>
        !float.IsFinite(total) || total <= 0 ? 0 : total >= int.MaxValue ? int.MaxValue : (int)total;

    /// <summary>Fills the own card from the store, with the stored rank.</summary>
    public void KendiBilgilerineBak() => KendiKartiniDoldur(Ondalik(Settings.GetInt(OnlineKeys.SitedenGelneSiraNo)));

    private void KendiKartiniDoldur(string rank)
    {
        if (Oyuncum == null) return;
        Oyuncum.LevelString = Ondalik(Settings.GetInt(ProfileKeys.PlayerLevels));
        Oyuncum.NameString = GorunenAd(StoredName.Read());
        Oyuncum.KlassID = Settings.GetInt(ProfileKeys.ClassDeger);
        Oyuncum.KarakterID = Settings.GetInt(ProfileKeys.KarakterDeger);
        Oyuncum.BayrakID = Language.Stored;
        Oyuncum.RankString = rank;
        Oyuncum.InfoGuncelle();
    }

    /// <summary>Marks one list button: it grows, the others return to their size.</summary>
    public void ClassButttonBoyutlandir(Button? BuyuyecekButton)
    {
        foreach (var b in ClassButtonlarListesi) b.Transform.LocalScale = Vector3.One;
        if (BuyuyecekButton != null) BuyuyecekButton.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
    }

    private Button? ButtonAt(int i) => i >= 0 && i < ClassButtonlarListesi.Count ? ClassButtonlarListesi[i] : null;

    private void KaydirmaAyarla(float value)
    {
        ListeDuzeni?.Rebuild();
        if (Bars != null) Bars.Value = value;
        ListeDuzeni?.Rebuild();
    }

    // ----- helpers -----

    private List<KeyValuePair<string, string>> Alanlar(params (string Ad, string Deger)[] alanlar)
    {
        var list = new List<KeyValuePair<string, string>> { new("UygulamaPaketAdim", UygulamaPaketAdim) };
        foreach (var (ad, deger) in alanlar) list.Add(new(ad, deger));
        return list;
    }

    private static string Ondalik(int v) => v.ToString(CultureInfo.InvariantCulture);

    // A refusal's reply element ("EXISTS;", "INVALID;", "LIMIT;") goes into its log line, cut short and on one line.
    private static string Cevap(WebRequest req) =>
        string.IsNullOrEmpty(req.Text) ? "" : " " + new string(req.Text.Take(40).Select(c => char.IsControl(c) ? ' ' : c).ToArray());

    /// <summary>A plain decimal integer (digits with an optional minus), as the server writes them.</summary>
    private static bool Tamsayi(string s, out int v) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out v);

    /// <summary>A name from outside, made safe to show: no control characters, at most 24 letters.</summary>
    private static string GorunenAd(string name)
    {
        var clean = new string(name.Where(ch => !char.IsControl(ch)).ToArray()).Trim();
        var info = new StringInfo(clean);
        return info.LengthInTextElements > 24 ? info.SubstringByTextElements(0, 24) : clean;
    }
}
