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
    private const string QueryPath = "/Sorgular/YeniSorguSistemleri/";
    private const int RecordLength = 8;
    // A registration refused because its id was taken is tried again this many times, after a random pause.
    private const int RegisterRetries = 5;
    private const float RetryPauseMin = 0.2f, RetryPauseMax = 1f;

    public List<PlayerSkorInfos> oyuncuListe = new();
    public PlayerSkorInfos? Oyuncum;
    public string UygulamaPaketAdim = "";
    public int ToplamID;
    public GameObject? InternetYokObje;
    /// <summary>The notice shown while the board waits for the server.</summary>
    public GameObject? LoadingObject;
    public GameObject? PlayerListeleri;
    public GameObject? PlayerObje;
    public string[] GelenVeriA = Array.Empty<string>();
    public int A, B, C, D, E, F, G, H;
    public Scrollbar? Bars;
    public int AnlikClassID;
    public int sitedenGelneSiraNo;
    public List<Button> ClassButtonlarListesi = new();
    /// <summary>The layout of the rows inside the scroll view, rebuilt before the scroll bar moves.</summary>
    public LayoutGroup? RowsLayout;

    // A registration or update under way: a second start decision meanwhile does nothing, so the player is
    // never registered twice.
    private bool _registering;
    // The last register request was refused because its id is taken.
    private bool _idTaken;
    // Numbers of the latest list and count runs; a reply of an earlier run is ignored.
    private int _listRun, _countRun;

    private static string Address(string file) => Device.Config("ServerUrl", "http://127.0.0.1:5080").TrimEnd('/') + QueryPath + file;

    protected override void OnEnable()
    {
        UygulamaPaketAdim = ApplicationKey(Device.Identifier);
        // The own card shows the stored profile from the first moment, whatever the server does.
        int rank = Settings.GetInt(OnlineKeys.SitedenGelneSiraNo);
        FillOwnCard(rank > 0 ? Digits(rank) : "???");
        PlayerObje?.SetActive(true);
        CallAfter(BirazBekleGiris, 1f);
    }

    protected override void OnDisable()
    {
        // Routines die with the disabled board; their replies will never come.
        _registering = false;
        _listRun++;
        _countRun++;
    }

    /// <summary>The application key: the identifier lower-cased, its first three dot-separated parts joined.</summary>
    public static string ApplicationKey(string identifier) =>
        string.Concat(identifier.ToLowerInvariant().Split('.').Take(3));

    public void BirazBekleGiris()
    {
        if (Settings.GetInt(ProfileKeys.OyunaIlkGiris) >= 3) DecideStart();
    }

    /// <summary>Fetches the board again a second later (the menu calls it when it shows the board).</summary>
    public void SkorTaplosuTekrarCek() => CallAfter(BirazBekleTekrarCek, 1f);

    public void BirazBekleTekrarCek() => DecideStart();

    private void DecideStart()
    {
        if (_registering) { Debug.Log("Skor: kayit suruyor, yeni istek beklemez"); return; }
        ShowLoading(true);
        if (Settings.GetInt(OnlineKeys.PlayerVarmi) == 0) OyuncuEkle();
        else if (Settings.GetInt(ProfileKeys.SkorDegisim) == 1) OyuncuGuncelle();
        else SkorlariCek();
    }

    // ----- registration and update -----

    /// <summary>Registers the player: the player count first, then the register request.</summary>
    public void OyuncuEkle()
    {
        if (_registering) return;
        _registering = true;
        StartRoutine(AddPlayerRoutine());
    }

    private IEnumerator AddPlayerRoutine()
    {
        // An id taken by another new player who read the same count is retried at once with a fresh count, so a
        // burst of new players all get registered within seconds instead of at their next start.
        for (int attempt = 0; ; attempt++)
        {
            var req = Web.PostForm(Address("ToplamPlayerSayi.php"), Fields());
            yield return req;
            if (req.Error != null)
            {
                Debug.Log("WWW Error: " + req.Error);
                _registering = false;
                ShowOffline();
                yield break;
            }
            if (!TakeCount(req.Text))
            {
                _registering = false;
                ShowOffline();
                yield break;
            }
            yield return RegisterRequest();
            if (!_idTaken) yield break;
            if (attempt >= RegisterRetries) { ShowOffline(); yield break; }
            _registering = true;
            yield return new SecondsWait(Random.Shared.NextSingle() * (RetryPauseMax - RetryPauseMin) + RetryPauseMin);
        }
    }

    /// <summary>The register request with the last player count.</summary>
    public void OyuncuEkleniyor()
    {
        if (_registering) return;
        _registering = true;
        StartRoutine(RegisterRequest());
    }

    private IEnumerator RegisterRequest()
    {
        // The id once chosen is the player's for good: a retry after a lost or refused attempt sends the stored id,
        // so the id on the server is always the one this game updates and asks the rank of.
        int id = Settings.GetInt(OnlineKeys.PlayerID);
        if (id <= 0)
        {
            id = ToplamID + 1;
            Settings.SetInt(OnlineKeys.PlayerID, id);
        }
        var req = Web.PostForm(Address("NewPlayer.php"), Fields(
            ("ID", Digits(id)),
            ("KarakterAdi", StoredName.Read()),
            ("ClassID", Digits(Math.Max(0, Settings.GetInt(ProfileKeys.ClassDeger)))),
            ("AvatarID", Digits(Math.Max(0, Settings.GetInt(ProfileKeys.KarakterDeger)))),
            ("BayrakID", Digits(Math.Max(0, Language.Stored)))));
        yield return req;
        _registering = false;
        _idTaken = false;
        if (req.Error != null)
        {
            Debug.Log("WWW Error: " + req.Error + ReplyNote(req));
            if (req.ResponseCode == 409)
            {
                // Another player holds this id (two new players read the same count): choose a fresh one.
                Debug.Log("Oyuncu ID baskasinin: " + Digits(id));
                Settings.SetInt(OnlineKeys.PlayerID, 0);
                _idTaken = true;
            }
            // A taken id is retried at once; the notice is for a registration that cannot go on.
            if (!_idTaken) ShowOffline();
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
        if (_registering) return;
        _registering = true;
        StartRoutine(UpdateRoutine());
    }

    private IEnumerator UpdateRoutine()
    {
        var req = Web.PostForm(Address("AdiniGuncelle.php"), Fields(
            ("ID", Digits(Settings.GetInt(OnlineKeys.PlayerID))),
            ("KarakterAdi", StoredName.Read()),
            ("Level", Digits(Math.Max(0, Settings.GetInt(ProfileKeys.PlayerLevels)))),
            ("ClassID", Digits(Math.Max(0, Settings.GetInt(ProfileKeys.ClassDeger)))),
            ("AvatarID", Digits(Math.Max(0, Settings.GetInt(ProfileKeys.KarakterDeger)))),
            ("BayrakID", Digits(Math.Max(0, Language.Stored))),
            ("Skor", Digits(SentScore(Settings.GetFloat(ProfileKeys.ToplamSkor))))));
        yield return req;
        _registering = false;
        if (req.Error != null)
        {
            Debug.Log("WWW Error: " + req.Error + ReplyNote(req));
            ShowOffline();
            yield break;
        }
        Debug.Log("WWW Ok!: " + req.Text);
        Settings.SetInt(ProfileKeys.SkorDegisim, 0);
        SkorlariCek();
    }

    // ----- lists -----

    public void SkorlariCek() => StartRoutine(ListRoutine(0));

    /// <summary>The all-classes button.</summary>
    public void VerileriToplas() => SkorlariCek();

    /// <summary>A class button: that class's top list.</summary>
    public void ClassOzelVerileriTopla(int ClassIDsi)
    {
        AnlikClassID = ClassIDsi;
        StartRoutine(ListRoutine(1));
    }

    private IEnumerator ListRoutine(int kind)
    {
        int no = ++_listRun;
        ShowLoading(true);
        bool internet = Web.IsNetworkReachable;
        if (internet)
        {
            var probe = Web.GetSuccess(Device.Config("ProbeUrl", "http://127.0.0.1:5080/health"));
            yield return probe;
            if (no != _listRun) yield break;
            if (probe.Error != null)
            {
                Debug.Log("Internet yok: " + probe.Error);
                internet = false;
            }
        }
        else Debug.Log("Internet yok: ag kapali");

        if (!internet)
        {
            ShowOffline();
            yield break;
        }

        InternetYokObje?.SetActive(false);
        PlayerListeleri?.SetActive(true);
        PlayerObje?.SetActive(true);
        SetScroll(0);

        if (kind == 1)
        {
            StartRoutine(ListRequest(no, AnlikClassID));
        }
        else
        {
            StartRoutine(ListRequest(no, null));
            StartRoutine(CountRoutine());
        }
    }

    private IEnumerator ListRequest(int no, int? classId)
    {
        ClassButttonBoyutlandir(ButtonAt(classId ?? 4));
        foreach (var row in oyuncuListe) row.GameObject.SetActive(false);

        var req = classId is int n
            ? Web.PostForm(Address("ToplistClass.php"), Fields(("ClassID", Digits(n))))
            : Web.PostForm(Address("Toplist.php"), Fields());
        yield return req;
        if (no != _listRun) yield break;
        ShowLoading(false);
        if (req.Error != null)
        {
            Debug.Log("WWW Error: " + req.Error);
            ShowOffline();
            yield break;
        }
        if (!FillList(req.Text)) yield break;
        SetScroll(1);
        StartRoutine(RankRoutine(no));
    }

    /// <summary>Fills the rows from a list reply; false when the reply holds nothing to read (no rank query then).</summary>
    private bool FillList(string text)
    {
        GelenVeriA = text.Split(';');
        A = 0; B = 1; C = 2; D = 3; E = 4; F = 5; G = 6; H = 7;
        int m = GelenVeriA.Length;
        if (m < 2) return false;
        int records = (m - 1) / RecordLength;
        string own = Digits(Settings.GetInt(OnlineKeys.PlayerID));
        bool found = false;
        for (int i = 0; i < records; i++)
        {
            var v = GelenVeriA;
            if (TryInt(v[B], out _) && TryInt(v[E], out int klass) && TryInt(v[F], out int character) && TryInt(v[G], out int flag))
            {
                string rank = Digits(i + 1);
                if (i < oyuncuListe.Count)
                {
                    var row = oyuncuListe[i];
                    row.RankString = rank;
                    row.LevelString = v[B];
                    row.NameString = ShownName(v[C]);
                    row.KlassID = klass;
                    row.KarakterID = character;
                    row.BayrakID = flag;
                    row.InfoGuncelle();
                }
                if (v[A] == own)
                {
                    FillOwnCard(rank);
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

    private IEnumerator CountRoutine()
    {
        int no = ++_countRun;
        var req = Web.PostForm(Address("ToplamPlayerSayi.php"), Fields());
        yield return req;
        if (no != _countRun) yield break;
        if (req.Error != null) { Debug.Log("WWW Error: " + req.Error); yield break; }
        TakeCount(req.Text);
    }

    /// <summary>Keeps the player count of a count reply; false when the reply holds no count.</summary>
    private bool TakeCount(string text)
    {
        GelenVeriA = text.Split(';');
        // The next id is count + 1, so the largest count is one below the largest id.
        if (GelenVeriA.Length < 2 || !TryInt(GelenVeriA[0], out int count) || count < 0 || count == int.MaxValue)
        {
            Debug.Log("Oyuncu sayisi okunamadi");
            return false;
        }
        ToplamID = count;
        Settings.SetInt(OnlineKeys.ToplamOyuncuSayim, count);
        return true;
    }

    /// <summary>Asks the server how many players rank above this one.</summary>
    public void KendiKonumunuSorgula() => StartRoutine(RankRoutine(_listRun));

    private IEnumerator RankRoutine(int no)
    {
        var req = Web.PostForm(Address("SiraniKonturolEt.php"), Fields(("ID", Digits(Settings.GetInt(OnlineKeys.PlayerID)) + ";")));
        yield return req;
        // The rank belongs to the list it followed; a newer list asks again.
        if (no != _listRun) yield break;
        if (req.Error != null) { Debug.Log("WWW Error: " + req.Error); yield break; }
        GelenVeriA = req.Text.Split(';');
        if (!TryInt(GelenVeriA[0], out int above) || above < 0 || above == int.MaxValue)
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
    private void ShowOffline()
    {
        ShowLoading(false);
        InternetYokObje?.SetActive(true);
        PlayerObje?.SetActive(true);
        PlayerListeleri?.SetActive(false);
        FillOwnCard("???");
    }

    private void ShowLoading(bool waiting)
    {
        LoadingObject?.SetActive(waiting);
        if (waiting) InternetYokObje?.SetActive(false);
    }

    /// <summary>The total score as sent: truncated toward zero, never negative, never past the largest int.</summary>
    public static int SentScore(float total) =>
        !float.IsFinite(total) || total <= 0 ? 0 : total >= int.MaxValue ? int.MaxValue : (int)total;

    /// <summary>Fills the own card from the store, with the stored rank.</summary>
    public void KendiBilgilerineBak() => FillOwnCard(Digits(Settings.GetInt(OnlineKeys.SitedenGelneSiraNo)));

    private void FillOwnCard(string rank)
    {
        if (Oyuncum == null) return;
        Oyuncum.LevelString = Digits(Settings.GetInt(ProfileKeys.PlayerLevels));
        Oyuncum.NameString = ShownName(StoredName.Read());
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

    private void SetScroll(float value)
    {
        RowsLayout?.Rebuild();
        if (Bars != null) Bars.Value = value;
        RowsLayout?.Rebuild();
    }

    // ----- helpers -----

    private List<KeyValuePair<string, string>> Fields(params (string Name, string Value)[] fields)
    {
        var list = new List<KeyValuePair<string, string>> { new("UygulamaPaketAdim", UygulamaPaketAdim) };
        foreach (var (name, value) in fields) list.Add(new(name, value));
        return list;
    }

    private static string Digits(int v) => v.ToString(CultureInfo.InvariantCulture);

    // A refusal's reply element ("EXISTS;", "INVALID;", "LIMIT;") goes into its log line, cut short and on one line.
    private static string ReplyNote(WebRequest req) =>
        string.IsNullOrEmpty(req.Text) ? "" : " " + new string(req.Text.Take(40).Select(c => char.IsControl(c) ? ' ' : c).ToArray());

    /// <summary>A plain decimal integer (digits with an optional minus), as the server writes them.</summary>
    private static bool TryInt(string s, out int v) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out v);

    /// <summary>A name from outside, made safe to show: no control characters, at most 24 letters.</summary>
    private static string ShownName(string name)
    {
        var clean = new string(name.Where(ch => !char.IsControl(ch)).ToArray()).Trim();
        var info = new StringInfo(clean);
        return info.LengthInTextElements > 24 ? info.SubstringByTextElements(0, 24) : clean;
    }
}
