using System.Globalization;
using System.Numerics;
using Crayonbox.Engine.Persistence;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Profile;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Online;

/// <summary>
/// What the board shows: the rows of a list, the player's own card, the no-internet and loading notices, the marked
/// list button and the scroll bar. It draws on the objects the layout gave the board.
/// </summary>
public sealed class ScoreboardView
{
    private const int NameLength = 24;
    private readonly SkorBoard _board;

    public ScoreboardView(SkorBoard board) => _board = board;

    /// <summary>The list state: the list and the own card, the notice hidden, the list scrolled to its start.</summary>
    public void ShowList()
    {
        _board.InternetYokObje?.SetActive(false);
        _board.PlayerListeleri?.SetActive(true);
        _board.PlayerObje?.SetActive(true);
        Scroll(0);
    }

    /// <summary>The no-internet state: the notice and the own card (stored profile, rank "???") instead of the list.</summary>
    public void ShowNoInternet()
    {
        Loading(false);
        _board.InternetYokObje?.SetActive(true);
        _board.PlayerObje?.SetActive(true);
        _board.PlayerListeleri?.SetActive(false);
        FillOwnCard("???");
    }

    /// <summary>The loading notice, shown while the board waits for the server.</summary>
    public void Loading(bool waiting)
    {
        _board.LoadingObject?.SetActive(waiting);
        if (waiting) _board.InternetYokObje?.SetActive(false);
    }

    public void HideRows()
    {
        foreach (var row in _board.oyuncuListe) row.GameObject.SetActive(false);
    }

    /// <summary>Shows row slot <paramref name="slot"/> with a record's rank, level, name, class, character and flag; a slot past the last does nothing.</summary>
    public void ShowRow(int slot, string rank, string level, string name, int klass, int character, int flag)
    {
        if (slot >= _board.oyuncuListe.Count) return;
        var row = _board.oyuncuListe[slot];
        row.RankString = rank;
        row.LevelString = level;
        row.NameString = Shown(name);
        row.KlassID = klass;
        row.KarakterID = character;
        row.BayrakID = flag;
        row.InfoGuncelle();
    }

    /// <summary>Fills the own card from the store, with the given rank text.</summary>
    public void FillOwnCard(string rank)
    {
        var card = _board.Oyuncum;
        if (card == null) return;
        card.LevelString = Settings.GetInt(ProfileKeys.PlayerLevels).ToString(CultureInfo.InvariantCulture);
        card.NameString = Shown(StoredName.Read());
        card.KlassID = Settings.GetInt(ProfileKeys.ClassDeger);
        card.KarakterID = Settings.GetInt(ProfileKeys.KarakterDeger);
        card.BayrakID = Language.Stored;
        card.RankString = rank;
        card.InfoGuncelle();
    }

    /// <summary>Marks one list button: it grows, the others return to their size.</summary>
    public void Mark(Button? chosen)
    {
        foreach (var b in _board.ClassButtonlarListesi) b.Transform.LocalScale = Vector3.One;
        if (chosen != null) chosen.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
    }

    /// <summary>List button <paramref name="i"/> (0-3 the classes, 4 all), or none.</summary>
    public Button? ListButton(int i) => i >= 0 && i < _board.ClassButtonlarListesi.Count ? _board.ClassButtonlarListesi[i] : null;

    /// <summary>Moves the scroll bar once the rows are laid out anew.</summary>
    public void Scroll(float value)
    {
        _board.RowsLayout?.Rebuild();
        if (_board.Bars != null) _board.Bars.Value = value;
        _board.RowsLayout?.Rebuild();
    }

    /// <summary>A name from outside, made safe to show: no control characters, at most 24 letters.</summary>
    internal static string Shown(string name)
    {
        var clean = new string(name.Where(ch => !char.IsControl(ch)).ToArray()).Trim();
        var info = new StringInfo(clean);
        return info.LengthInTextElements > NameLength ? info.SubstringByTextElements(0, NameLength) : clean;
    }
}
