using System.Collections;
using System.Globalization;
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Networking;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Persistence;
using Crayonbox.Engine.Platform;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Profile;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Online;

/// <summary>
/// The scoreboard board of the main menu: registers the player with the scoreboard server, keeps the server's copy of
/// the profile and score current, shows the overall or one class's top list and finds the player's own rank. The
/// server's protocol is <see cref="ScoreboardClient"/>'s, what the board shows is <see cref="ScoreboardView"/>'s; this
/// class decides what happens when.
/// </summary>
public sealed class SkorBoard : Behaviour
{
    private const int RecordLength = 8;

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
    /// <summary>The mark on the own card while the player is kept off the public board: "only on this computer".</summary>
    public GameObject? LocalOnlyNote;

    private ScoreboardView? _view;
    private ScoreboardClient? _client;
    // A registration or update under way: a second start decision meanwhile does nothing, so the player is
    // never registered twice.
    private bool _writing;
    // Numbers of the latest list and count runs; a reply of an earlier run is ignored.
    private int _listRun, _countRun;
    // A grown-up changed the scoreboard choice while a write was under way: decide again once it ends.
    private bool _decideAgain;

    private ScoreboardView View => _view ??= new ScoreboardView(this);

    private ScoreboardClient Client => _client ??= new ScoreboardClient(Device.Config("ServerUrl", "http://127.0.0.1:5080"), UygulamaPaketAdim, Runtime.Current.Web);

    protected override void OnEnable()
    {
        UygulamaPaketAdim = ScoreboardClient.KeyOf(Device.Identifier);
        _client = null;
        // The own card shows the stored profile from the first moment, whatever the server does.
        int rank = Settings.GetInt(OnlineKeys.SitedenGelneSiraNo);
        View.FillOwnCard(!ScoreboardConsent.Given ? LocalRank : rank > 0 ? Decimal(rank) : "???");
        LocalOnlyNote?.SetActive(!ScoreboardConsent.Given);
        PlayerObje?.SetActive(true);
        CallAfter(BirazBekleGiris, 1f);
    }

    protected override void OnDisable()
    {
        // Routines die with the disabled board; their replies will never come.
        _writing = false;
        _decideAgain = false;
        _listRun++;
        _countRun++;
    }

    public void BirazBekleGiris()
    {
        if (Settings.GetInt(ProfileKeys.OyunaIlkGiris) >= 3) Decide();
    }

    /// <summary>
    /// Fetches the board again a second later (the menu calls it when it shows the board). The first time, a grown-up
    /// is asked behind the gate whether the child may be shown on the public board.
    /// </summary>
    public void SkorTaplosuTekrarCek()
    {
        if (ScoreboardConsent.Choice == ScoreboardConsent.NotAsked) AskConsent();
        CallAfter(BirazBekleTekrarCek, 1f);
    }

    /// <summary>The gate, then the grown-up's screen that shows what would be public and asks yes or no.</summary>
    public void AskConsent() => GrownUpGate.Ask(() => ConsentPanel.Show(Answered));

    private void Answered(bool yes)
    {
        ScoreboardConsent.Answer(yes);
        Debug.Log(yes ? "Skor tablosu: buyuk onay verdi" : "Skor tablosu: buyuk onay vermedi");
        ConsentChanged();
    }

    /// <summary>Acts on a changed choice at once: a yes registers, a no removes the player from the server.</summary>
    public void ConsentChanged()
    {
        if (_writing) { _decideAgain = true; return; }
        Decide();
    }

    // After a write: a choice changed meanwhile is acted on now; true when that took over.
    private bool DecidedAgain()
    {
        _writing = false;
        if (!_decideAgain) return false;
        _decideAgain = false;
        Decide();
        return true;
    }

    public void BirazBekleTekrarCek() => Decide();

    /// <summary>The start decision: register a new player, else upload a changed score, else show the overall list.</summary>
    private void Decide()
    {
        if (_writing) { Debug.Log("Scoreboard: a save is under way, the new request does not wait"); return; }
        View.Loading(true);
        LocalOnlyNote?.SetActive(!ScoreboardConsent.Given);
        // Without a grown-up's yes nothing about the child is sent; the top lists carry nothing of it.
        if (!ScoreboardConsent.Given)
        {
            if (ScoreboardConsent.RemovalOwed) OyuncuSil();
            else SkorlariCek();
        }
        else if (Settings.GetInt(OnlineKeys.PlayerVarmi) == 0) OyuncuEkle();
        else if (Settings.GetInt(ProfileKeys.SkorDegisim) == 1) OyuncuGuncelle();
        else SkorlariCek();
    }

    // ----- registration and update -----

    /// <summary>Registers the player: the player count first, then the register request.</summary>
    public void OyuncuEkle()
    {
        if (_writing || !ScoreboardConsent.Given) return;
        _writing = true;
        StartRoutine(Registering());
    }

    private IEnumerator Registering()
    {
        var outcome = new ScoreboardRegistration();
        yield return Client.Register(Player, ScoreboardConsent.Secret(), KeepCount, IdFor, _ => Settings.SetInt(OnlineKeys.PlayerID, 0), outcome);
        if (outcome.Registered) Settings.SetInt(OnlineKeys.PlayerVarmi, 1);
        if (DecidedAgain()) yield break;
        if (!outcome.Registered)
        {
            View.ShowNoInternet();
            yield break;
        }
        Registered();
    }

    /// <summary>The register request with the last player count.</summary>
    public void OyuncuEkleniyor()
    {
        if (_writing || !ScoreboardConsent.Given) return;
        _writing = true;
        StartRoutine(RegisteringOnce());
    }

    private IEnumerator RegisteringOnce()
    {
        int id = IdFor(ToplamID);
        var call = Client.Register(id, Player(), ScoreboardConsent.Secret());
        yield return call;
        if (!call.Failed) Settings.SetInt(OnlineKeys.PlayerVarmi, 1);
        if (DecidedAgain()) yield break;
        if (call.Failed)
        {
            Debug.Log(call.ErrorLine);
            if (call.IdTaken) Settings.SetInt(OnlineKeys.PlayerID, 0);
            View.ShowNoInternet();
            yield break;
        }
        Debug.Log(call.OkLine);
        Registered();
    }

    /// <summary>
    /// The id a registration sends: the id once chosen is the player's for good, so a retry after a lost attempt
    /// sends the stored id and the id on the server is always the one this game updates and asks the rank of.
    /// </summary>
    private static int IdFor(int count)
    {
        int id = Settings.GetInt(OnlineKeys.PlayerID);
        if (id > 0) return id;
        Settings.SetInt(OnlineKeys.PlayerID, count + 1);
        return count + 1;
    }

    private void Registered()
    {
        Settings.SetInt(OnlineKeys.PlayerVarmi, 1);
        // The new row gets the level and score at once, not at the next start decision; the update then lists.
        OyuncuGuncelle();
    }

    /// <summary>Sends the stored profile, level and score.</summary>
    public void OyuncuGuncelle()
    {
        if (_writing || !ScoreboardConsent.Given) return;
        _writing = true;
        StartRoutine(Updating());
    }

    private IEnumerator Updating()
    {
        var call = Client.Update(Settings.GetInt(OnlineKeys.PlayerID), Player(), Math.Max(0, Settings.GetInt(ProfileKeys.PlayerLevels)),
            ScoreboardClient.ScoreSent(Settings.GetFloat(ProfileKeys.ToplamSkor)), ScoreboardConsent.Secret());
        yield return call;
        if (DecidedAgain()) yield break;
        if (call.Failed)
        {
            // The flag stays, so the next start decision sends the update again.
            Debug.Log(call.ErrorLine);
            View.ShowNoInternet();
            yield break;
        }
        Debug.Log(call.OkLine);
        Settings.SetInt(ProfileKeys.SkorDegisim, 0);
        SkorlariCek();
    }

    /// <summary>
    /// Asks the server to remove the player after a grown-up's no, then forgets the id; everything else in the game
    /// stays. A removal that gets no answer is sent again at the next start decision.
    /// </summary>
    public void OyuncuSil()
    {
        if (_writing) return;
        if (Settings.GetInt(OnlineKeys.PlayerID) <= 0)
        {
            ScoreboardConsent.ForgetPlayer();
            SkorlariCek();
            return;
        }
        _writing = true;
        StartRoutine(Removing());
    }

    private IEnumerator Removing()
    {
        var call = Client.Remove(Settings.GetInt(OnlineKeys.PlayerID), ScoreboardConsent.Secret());
        yield return call;
        if (!call.Failed)
        {
            Debug.Log(call.OkLine);
            ScoreboardConsent.ForgetPlayer();
        }
        else Debug.Log(call.ErrorLine);
        if (DecidedAgain()) yield break;
        SkorlariCek();
    }

    private static PlayerCard Player() => new(StoredName.Read(), Math.Max(0, Settings.GetInt(ProfileKeys.ClassDeger)),
        Math.Max(0, Settings.GetInt(ProfileKeys.KarakterDeger)), Math.Max(0, Language.Stored));

    // ----- lists -----

    public void SkorlariCek() => StartRoutine(Listing(null));

    /// <summary>The all-classes button.</summary>
    public void VerileriToplas() => SkorlariCek();

    /// <summary>A class button: that class's top list.</summary>
    public void ClassOzelVerileriTopla(int ClassIDsi)
    {
        AnlikClassID = ClassIDsi;
        StartRoutine(Listing(ClassIDsi));
    }

    /// <summary>The probe, then the list (overall when <paramref name="klass"/> is null) and beside the overall list the count.</summary>
    private IEnumerator Listing(int? klass)
    {
        int run = ++_listRun;
        View.Loading(true);
        bool internet = Web.IsNetworkReachable;
        if (internet)
        {
            var probe = Client.Probe(Device.Config("ProbeUrl", "http://127.0.0.1:5080/health"));
            yield return probe;
            if (run != _listRun) yield break;
            if (probe.Error != null)
            {
                Debug.Log("No internet: " + probe.Error);
                internet = false;
            }
        }
        else Debug.Log("No internet: the network is off");

        if (!internet)
        {
            View.ShowNoInternet();
            yield break;
        }

        View.ShowList();
        StartRoutine(ListRequest(run, klass));
        if (klass == null) StartRoutine(Counting());
    }

    private IEnumerator ListRequest(int run, int? klass)
    {
        View.Mark(View.ListButton(klass ?? 4));
        View.HideRows();
        var call = Client.TopList(klass);
        yield return call;
        if (run != _listRun) yield break;
        View.Loading(false);
        if (call.Failed)
        {
            Debug.Log(call.ErrorLine);
            View.ShowNoInternet();
            yield break;
        }
        if (!Fill(call.Elements)) yield break;
        View.Scroll(1);
        // A child kept off the board has no rank there.
        if (!ScoreboardConsent.Given) { View.FillOwnCard(LocalRank); yield break; }
        StartRoutine(Ranking(run));
    }

    /// <summary>Fills the rows from a list reply; false when the reply holds nothing to read (no rank query then).</summary>
    private bool Fill(string[] elements)
    {
        GelenVeriA = elements;
        A = 0; B = 1; C = 2; D = 3; E = 4; F = 5; G = 6; H = 7;
        int m = GelenVeriA.Length;
        if (m < 2) return false;
        int records = (m - 1) / RecordLength;
        string own = Decimal(Settings.GetInt(OnlineKeys.PlayerID));
        bool found = false;
        for (int i = 0; i < records; i++)
        {
            var v = GelenVeriA;
            // A broken record is left out; the rows around it keep their places.
            if (ScoreboardClient.ReadableRecord(v, A))
            {
                string rank = Decimal(i + 1);
                View.ShowRow(i, rank, v[B], v[C], Integer(v[E]), Integer(v[F]), Integer(v[G]));
                if (v[A] == own)
                {
                    View.FillOwnCard(rank);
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

    private IEnumerator Counting()
    {
        int run = ++_countRun;
        var call = Client.PlayerCount();
        yield return call;
        if (run != _countRun) yield break;
        if (call.Failed) { Debug.Log(call.Request.Error != null ? call.ErrorLine : "Oyuncu sayisi okunamadi"); yield break; }
        GelenVeriA = call.Elements;
        KeepCount(call.Number!.Value);
    }

    private void KeepCount(int count)
    {
        ToplamID = count;
        Settings.SetInt(OnlineKeys.ToplamOyuncuSayim, count);
    }

    /// <summary>Asks the server how many players rank above this one.</summary>
    public void KendiKonumunuSorgula() => StartRoutine(Ranking(_listRun));

    private IEnumerator Ranking(int run)
    {
        var call = Client.PlayersAbove(Settings.GetInt(OnlineKeys.PlayerID));
        yield return call;
        // The rank belongs to the list it followed; a newer list asks again.
        if (run != _listRun) yield break;
        if (call.Failed) { Debug.Log(call.ErrorLine); yield break; }
        GelenVeriA = call.Elements;
        if (call.Number is not int above)
        {
            Debug.Log("The rank could not be read");
            yield break;
        }
        sitedenGelneSiraNo = above + 1;
        if (Settings.GetInt(OnlineKeys.IlkYuzde) == 0) Settings.SetInt(OnlineKeys.SitedenGelneSiraNo, sitedenGelneSiraNo);
        KendiBilgilerineBak();
    }

    // ----- own card and list buttons -----

    /// <summary>Fills the own card from the store, with the stored rank.</summary>
    public void KendiBilgilerineBak() => View.FillOwnCard(Decimal(Settings.GetInt(OnlineKeys.SitedenGelneSiraNo)));

    /// <summary>Marks one list button: it grows, the others return to their size.</summary>
    public void ClassButttonBoyutlandir(Button? BuyuyecekButton) => View.Mark(BuyuyecekButton);

    /// <summary>The own card's rank while the child is kept off the public board.</summary>
    public const string LocalRank = "-";

    private static string Decimal(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static int Integer(string s) => ScoreboardCall.IsInteger(s, out int v) ? v : 0;
}
