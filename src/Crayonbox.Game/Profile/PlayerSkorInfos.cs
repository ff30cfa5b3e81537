/*
 * Draws one player's score card from plain fields: the caller fills the strings and numbers, and
 * InfoGuncelle copies them into the widgets. Names, emblems, portraits and flags come from the
 * lists on the profile canvas's NameSelect, the colours from RenkListe. Enabling the card redraws
 * it, but changing a field does not, so a caller that alters an active card must call InfoGuncelle
 * afterwards. Build creates the row with its widgets and leaves the player's data to the caller.
 */
using System.Globalization;
using System.Numerics;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Profile;

/// <summary>One score card: rank, name, level, class, character and flag of a player, in the colours of the player's class.</summary>
public sealed class PlayerSkorInfos : Behaviour
{
    /// <summary>The word before the level number, per language.</summary>
    public static readonly string[] LevelWords = Translations.Of("PlayerSkorInfos.LevelWords");

    public Text? RankTxt, NameTxt, LevelTxt, ClassText;
    public Image? ClasIcon, BayrakIcon;
    public Image? KarakterIcon;
    public Image? CoatingA, CoatingB;
    /// <summary>
    /// LevelString is text but is parsed before it is shown; left empty, it gives level 0.
    /// </summary>
    public string RankString = "", NameString = "", LevelString = "";
    /// <summary>
    /// Positions in NameSelect's lists. A number outside a list shows that list's first entry, so a
    /// bad number gives a wrong picture rather than an error.
    /// </summary>
    public int KlassID, KarakterID, BayrakID;
    public RenkListe? RenkListem;

    protected override void OnEnable() => InfoGuncelle();

    /// <summary>Redraws the card from its fields.</summary>
    public void InfoGuncelle()
    {
        if (RankTxt != null) RankTxt.Value = RankString;
        if (NameTxt != null) NameTxt.Value = NameString;
        // A level text that is not a number shows as 0 rather than breaking the row.
        int.TryParse(LevelString, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v);
        // The number is written anew from the parsed value, so "007" shows as 7. If the language
        // has no level word, the label keeps its former text.
        if (LevelTxt != null && Language.Pick(LevelWords) is { } word) LevelTxt.Value = word + v.ToString(CultureInfo.InvariantCulture);
        var profile = PersistentCanvases.NameSelect;
        if (profile != null)
        {
            profile.RefreshClassNames();
            // Entry gives null for an empty list; the fallback then keeps the present sprite
            // instead of blanking the icon. The three lines below work the same way.
            if (ClasIcon != null) ClasIcon.Sprite = NameSelect.Entry(profile.ClassFlagListe, KlassID) ?? ClasIcon.Sprite;
            if (ClassText != null) ClassText.Value = NameSelect.Entry(profile.ClassStringListe, KlassID) ?? ClassText.Value;
            if (KarakterIcon != null) KarakterIcon.Sprite = NameSelect.Entry(profile.KarakterIconListe, KarakterID) ?? KarakterIcon.Sprite;
            if (BayrakIcon != null) BayrakIcon.Sprite = NameSelect.Entry(profile.DilObjeListe, BayrakID) ?? BayrakIcon.Sprite;
        }
        // Looked up again at each redraw, replacing the list kept from before; RenkleriVer below
        // then uses this result.
        RenkListem = RenkListe.Find();
        if (RenkListem != null && RenkListem.ClassColours(KlassID, out var first, out var second, out var text))
        {
            if (CoatingA != null) CoatingA.Color = first;
            if (CoatingB != null) CoatingB.Color = second;
            foreach (var t in new[] { RankTxt, NameTxt, LevelTxt, ClassText }) if (t != null) t.Color = text;
        }
        RenkleriVer();
        // Comes last, so a hidden card appears already painted. The test spares a card that is
        // already on, as when OnEnable is the caller.
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
    }

    /// <summary>The card's own image takes the first colour of the player's class.</summary>
    public void RenkleriVer()
    {
        // Needed when this is called on its own, before any InfoGuncelle has found the list.
        RenkListem ??= RenkListe.Find();
        if (RenkListem != null && RenkListem.ClassColours(KlassID, out var first, out _, out _) && GetComponent<Image>() is { } own) own.Color = first;
    }

    /// <summary>Builds an empty card row (for the scoreboard and the profile card) under a parent.</summary>
    public static PlayerSkorInfos Build(Transform parent, string name, Vector2 anchor, Vector2 offset)
    {
        // This image sits on the same object as the component added below, so it is the one
        // RenkleriVer finds and paints.
        var row = Ui.Image(parent, name, "UI/Panel", anchor, new Vector2(1300, 130), offset, Color.White);
        var a = Ui.Image(row.Transform, "Coating A", "UI/Panel", Ui.Left, new Vector2(190, 110), new Vector2(105, 0), Color.White);
        var b = Ui.Image(row.Transform, "Coating B", "UI/Panel", Ui.Center, new Vector2(900, 110), new Vector2(120, 0), Color.White);
        // The initialiser finishes before AddComponent is called, so the widgets are already in
        // place if attaching the component enables it.
        var card = row.GameObject.AddComponent(new PlayerSkorInfos
        {
            CoatingA = a,
            CoatingB = b,
            RankTxt = Ui.Label(a.Transform, "Rank", "", 56, Ui.Center, new Vector2(180, 100)),
            KarakterIcon = Ui.Image(b.Transform, "Character", null, Ui.Left, new Vector2(100, 100), new Vector2(60, 0)),
            NameTxt = Ui.Label(b.Transform, "Name", "", 42, Ui.Left, new Vector2(260, 100), new Vector2(250, 0), align: TextAlign.MiddleLeft),
            LevelTxt = Ui.Label(b.Transform, "Level", "", 38, Ui.Center, new Vector2(200, 100), new Vector2(-30, 0)),
            ClasIcon = Ui.Image(b.Transform, "Class Flag", null, Ui.Right, new Vector2(80, 80), new Vector2(-320, 0)),
            ClassText = Ui.Label(b.Transform, "Class", "", 30, Ui.Right, new Vector2(190, 100), new Vector2(-175, 0)),
            BayrakIcon = Ui.Image(b.Transform, "Flag", null, Ui.Right, new Vector2(72, 54), new Vector2(-42, 0)),
        });
        return card;
    }
}
