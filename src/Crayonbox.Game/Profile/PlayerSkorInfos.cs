using System.Globalization;
using System.Numerics;
using Crayonbox.Engine;

/// <summary>One score card: rank, name, level, class, character and flag of a player, in the colours of the player's class.</summary>
public sealed class PlayerSkorInfos : Behaviour
{
    /// <summary>The word before the level number, per language.</summary>
    public static readonly string[] LevelKelimeleri = { "Level ", "Nivel ", "Niveau ", "Stufe ", "Nível ", "Seviye " };

    public Text? RankTxt, NameTxt, LevelTxt, ClassText;
    public Image? ClasIcon, BayrakIcon;
    public Image? KarakterIcon;
    public Image? CoatingA, CoatingB;
    public string RankString = "", NameString = "", LevelString = "";
    public int KlassID, KarakterID, BayrakID;
    public RenkListe? RenkListem;

    protected override void OnEnable() => InfoGuncelle();

    /// <summary>Redraws the card from its fields.</summary>
    public void InfoGuncelle()
    {
        if (RankTxt != null) RankTxt.text = RankString;
        if (NameTxt != null) NameTxt.text = NameString;
        // A level text that is not a number shows as 0 rather than breaking the row.
        int.TryParse(LevelString, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v);
        int d = Settings.GetInt("DilDeger");
        if (LevelTxt != null && d >= 0 && d < LevelKelimeleri.Length) LevelTxt.text = LevelKelimeleri[d] + v.ToString(CultureInfo.InvariantCulture);
        var profile = GameObject.Find("Profile")?.GetComponent<NameSelect>();
        if (profile != null)
        {
            profile.SinifAdlariniGuncelle();
            if (ClasIcon != null) ClasIcon.sprite = NameSelect.Entry(profile.ClassFlagListe, KlassID) ?? ClasIcon.sprite;
            if (ClassText != null) ClassText.text = NameSelect.Entry(profile.ClassStringListe, KlassID) ?? ClassText.text;
            if (KarakterIcon != null) KarakterIcon.sprite = NameSelect.Entry(profile.KarakterIconListe, KarakterID) ?? KarakterIcon.sprite;
            if (BayrakIcon != null) BayrakIcon.sprite = NameSelect.Entry(profile.DilObjeListe, BayrakID) ?? BayrakIcon.sprite;
        }
        RenkListem = RenkListe.Bul();
        if (RenkListem != null && RenkListem.SinifRenkleri(KlassID, out var first, out var second, out var text))
        {
            if (CoatingA != null) CoatingA.color = first;
            if (CoatingB != null) CoatingB.color = second;
            foreach (var t in new[] { RankTxt, NameTxt, LevelTxt, ClassText }) if (t != null) t.color = text;
        }
        RenkleriVer();
        if (!gameObject.activeSelf) gameObject.SetActive(true);
    }

    /// <summary>The card's own image takes the first colour of the player's class.</summary>
    public void RenkleriVer()
    {
        RenkListem ??= RenkListe.Bul();
        if (RenkListem != null && RenkListem.SinifRenkleri(KlassID, out var first, out _, out _) && GetComponent<Image>() is { } own) own.color = first;
    }

    /// <summary>Builds an empty card row (for the scoreboard and the profile card) under a parent.</summary>
    public static PlayerSkorInfos Build(Transform parent, string name, Vector2 anchor, Vector2 offset)
    {
        var row = Ui.Image(parent, name, "UI/Panel", anchor, new Vector2(1300, 130), offset, Color.white);
        var a = Ui.Image(row.transform, "Coating A", "UI/Panel", Ui.Left, new Vector2(190, 110), new Vector2(105, 0), Color.white);
        var b = Ui.Image(row.transform, "Coating B", "UI/Panel", Ui.Center, new Vector2(900, 110), new Vector2(120, 0), Color.white);
        var card = row.gameObject.AddComponent(new PlayerSkorInfos
        {
            CoatingA = a,
            CoatingB = b,
            RankTxt = Ui.Label(a.transform, "Rank", "", 56, Ui.Center, new Vector2(180, 100)),
            KarakterIcon = Ui.Image(b.transform, "Character", null, Ui.Left, new Vector2(100, 100), new Vector2(60, 0)),
            NameTxt = Ui.Label(b.transform, "Name", "", 42, Ui.Left, new Vector2(260, 100), new Vector2(250, 0), align: TextAlign.MiddleLeft),
            LevelTxt = Ui.Label(b.transform, "Level", "", 38, Ui.Center, new Vector2(200, 100), new Vector2(-30, 0)),
            ClasIcon = Ui.Image(b.transform, "Class Flag", null, Ui.Right, new Vector2(80, 80), new Vector2(-320, 0)),
            ClassText = Ui.Label(b.transform, "Class", "", 30, Ui.Right, new Vector2(190, 100), new Vector2(-175, 0)),
            BayrakIcon = Ui.Image(b.transform, "Flag", null, Ui.Right, new Vector2(72, 54), new Vector2(-42, 0)),
        });
        return card;
    }
}
