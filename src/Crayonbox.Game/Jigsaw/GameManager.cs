using System.Collections;
using System.Globalization;
using System.Numerics;
using Crayonbox.Engine.Content;
using Crayonbox.Engine.Controls;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Persistence;
using Crayonbox.Engine.Physics;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Timing;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Profile;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Jigsaw;

/// <summary>
/// The jigsaw game: starts it (picture, board, cut pattern, deal), shows and fades the picture, keeps the hint
/// credits, flies hinted pieces to their slots, counts the seconds and, when the last piece lands, records the
/// picture and grants gold, points and credits.
/// </summary>
public sealed class GameManager : Behaviour, IJigsawPhoto
{
    public ParcaManager? parcaManager;
    public PuzzleSurukle? Puzzlesurukle;
    public bool Oyunbitti;
    public Text? ZamanText;
    public GameObject? OyunSonuPanel;
    public SpriteRenderer? ResimArka;
    public GameObject? muzikobje;
    public int ResimNo, ResimID;
    public int oyunzorluk;

    /// <summary>The picture the pieces make: the guide behind the board.</summary>
    public Texture? FinishedPicture => ResimArka?.Transform.ChildOrNull(0)?.GameObject.GetComponent<SpriteRenderer>()?.Sprite?.Texture;

    /// <summary>The photo's gallery name: the picture, the difficulty and the time taken.</summary>
    public string PhotoName => ResimID.ToString(CultureInfo.InvariantCulture) + oyunzorluk.ToString(CultureInfo.InvariantCulture) + (ZamanText?.Value ?? "") + ".jpg";
    public int HangiModSira;
    public GameObject? KolayArkaPlan, OrtaArkaPlan, ZorArkaPlan;
    public GameObject? SeciliKolaylikObje;
    public int anlikKDger;
    public GameObject? HakBittiWachAdsPanel;
    public Button? YardimEtButton;
    public Text? OyunHakText;
    public int YardimHak;
    public int zamanO;
    public int VerilecekPuan, VerilecekAtin, VerilecekHak;
    public ItemVeriTabani? VeriTabani;
    public Text? OyunSonuVerilecekPuanTxt, OyunSonuVerilecekAltinTxt, OyunSonuVerilecekHakTxt;
    public Button? OpaklikButton;
    public Transform? Bosta;
    public int BostaParcaID;
    public bool YarimHareket;
    public bool hareketEt;
    public Scrollbar? SolScrol, SagScrol;

    /// <summary>The scene's gold text (the shell's <see cref="MenuControl.PuzzleGoldTxt"/>), showing the new total when the game pays.</summary>
    public Text? PuzzleGoldTxt;

    /// <summary>The picture shown by the picture button, so it can show the chosen picture too.</summary>
    public Image? FadePicture;

    private bool _ended;
    private Routine? _fade;

    protected override void Awake()
    {
        if (YardimEtButton != null) YardimEtButton.Interactable = false;
        if (OpaklikButton != null) OpaklikButton.Interactable = false;
        CallAfter(YardimEtButtonTekrarAC, 5f);
        muzikobje = GameObject.Find("Music");
        var carrier = muzikobje?.GetComponent<DontLoad>();
        if (carrier == null) return;

        ResimNo = ResimID = carrier.ResimID;
        var picture = carrier.Picture is { } own && OwnJigsawPictures.IsOwn(ResimNo)
            ? Sprite.Create(own, pixelsPerUnit: 100f * own.Width / OwnJigsawPictures.PictureWidth)
            : Resources.LoadSprite("Resimler/Puzzle " + ResimNo.ToString(CultureInfo.InvariantCulture));
        if (picture == null)
        {
            // The carrier had no picture chosen (a direct load): show the first one, recording stays with ResimNo.
            Debug.LogWarning($"No picture: {ResimNo}");
            picture = Resources.LoadSprite("Resimler/Puzzle 1");
        }
        if (ResimArka?.Transform.ChildOrNull(0)?.GameObject.GetComponent<SpriteRenderer>() is { } guide) guide.Sprite = picture;
        if (parcaManager?.PuzzleTamamenGorunur is { } whole) whole.Sprite = picture;
        if (FadePicture != null && picture != null) FadePicture.Sprite = picture;
        BaslangicResimOpaklik();

        oyunzorluk = carrier.OyunKolaylik is >= 1 and <= 3 ? carrier.OyunKolaylik : 1;
        KolayArkaPlan?.SetActive(oyunzorluk == 1);
        OrtaArkaPlan?.SetActive(oyunzorluk == 2);
        ZorArkaPlan?.SetActive(oyunzorluk == 3);
        SeciliKolaylikObje = oyunzorluk switch { 3 => ZorArkaPlan, 2 => OrtaArkaPlan, _ => KolayArkaPlan };

        string key = JigsawKeys.NextCutKeys[oyunzorluk - 1];
        int k = Settings.GetInt(key);
        if (k is >= 0 and <= 3) anlikKDger = (k + 1) % 4;
        else
        {
            Debug.LogWarning($"{key} = {k}: 0 yazildi");
            k = 0;
            anlikKDger = 0;
        }
        Settings.SetInt(key, anlikKDger);
        HangiModSira = 4 * (oyunzorluk - 1) + k;
        Settings.SetInt(JigsawKeys.ModBilgileri, HangiModSira);
        if (SeciliKolaylikObje != null) parcaManager?.OnceListeleriAl(HangiModSira, picture, SeciliKolaylikObje, oyunzorluk);

        if (Settings.GetInt(JigsawKeys.OyunTurIlk) == 0)
        {
            Settings.SetInt(JigsawKeys.OyunTurIlk, 1);
            Settings.SetInt(JigsawKeys.PuzzleHak, Settings.GetInt(JigsawKeys.PuzzleHak) + 3);
        }
        YardimHak = Settings.GetInt(JigsawKeys.PuzzleHak);
        ShowHints(YardimHak);
    }

    protected override void Start()
    {
        Oyunbitti = false;
        StartRoutine(Sayac());
    }

    private void ShowHints(int n)
    {
        if (OyunHakText != null) OyunHakText.Value = n.ToString(CultureInfo.InvariantCulture);
    }

    private IEnumerator Sayac()
    {
        while (true)
        {
            zamanO++;
            if (ZamanText != null) ZamanText.Value = zamanO.ToString(CultureInfo.InvariantCulture);
            yield return new SecondsWait(1f);
            if (Oyunbitti) yield break;
        }
    }

    // ----- the guide picture -----

    /// <summary>Shows the whole picture, and after a second fades it out over two seconds.</summary>
    public void BaslangicResimOpaklik()
    {
        SetGuideAlpha(1f);
        CallAfter(PuzzleArkaPlanGirisAnimasyonu, 1f);
    }

    public void PuzzleArkaPlanGirisAnimasyonu()
    {
        StopRoutine(_fade);
        _fade = StartRoutine(FadeGuide());
        CallAfter(HakmiktarGunceleUI, 0.5f);
    }

    private IEnumerator FadeGuide()
    {
        float t = 0;
        while (t < 2f)
        {
            SetGuideAlpha(1f - Math.Clamp(t / 2f, 0f, 1f));
            yield return null;
            t += Time.DeltaTime;
        }
        SetGuideAlpha(0f);
        OpaklikAnlikEskiHalineDon();
    }

    private void SetGuideAlpha(float alpha)
    {
        if (ResimArka?.Transform.ChildOrNull(0)?.GameObject.GetComponent<SpriteRenderer>() is { } guide) guide.Color = guide.Color.WithAlpha(alpha);
    }

    /// <summary>The picture button: shows the picture again and fades it.</summary>
    public void OpaklikAyarla()
    {
        if (OpaklikButton != null) OpaklikButton.Interactable = false;
        BaslangicResimOpaklik();
    }

    public void OpaklikAnlikEskiHalineDon()
    {
        if (OpaklikButton != null) OpaklikButton.Interactable = true;
    }

    // ----- hint credits -----

    public void HakmiktarGunceleUI()
    {
        YardimHak = Settings.GetInt(JigsawKeys.PuzzleHak);
        ShowHints(YardimHak);
        if (YardimHak > 0 && YardimEtButton != null) YardimEtButton.Interactable = true;
    }

    public void YardimEtButtonTekrarAC()
    {
        if (YardimEtButton != null) YardimEtButton.Interactable = true;
    }

    /// <summary>The hint button: one credit flies one piece to its slot; without credits the out-of-credits panel opens.</summary>
    public void YardimHakKullan()
    {
        int c = Settings.GetInt(JigsawKeys.PuzzleHak);
        YardimHak = c;
        if (c <= 0) HakBittiWachAdsPanel?.SetActive(true);
        else
        {
            YardimHak = c - 1;
            YardimEt();
            Settings.SetInt(JigsawKeys.PuzzleHak, YardimHak);
        }
        if (YardimEtButton != null) YardimEtButton.Interactable = false;
        ShowHints(YardimHak);
    }

    /// <summary>Takes the first waiting piece to the table and starts its flight to its slot.</summary>
    public void YardimEt()
    {
        var piece = Puzzlesurukle?.BostekiObjeyiBull();
        if (piece == null || Puzzlesurukle == null) return;
        var pp = piece.GetComponent<PuzzleParca>();
        // A second hint before the first piece arrived: the first one stays on the table and can be taken again.
        if (YarimHareket && Bosta != null && Bosta != piece.Transform && Bosta.GameObject.GetComponent<BoxCollider2D>() is { } previous) previous.Enabled = true;
        Bosta = piece.Transform;
        BostaParcaID = pp?.ParcaID ?? 0;
        pp?.ObjeHavada();
        // The flying piece leaves the player's hand and cannot be caught on its way.
        if (Puzzlesurukle.SecliParca == piece) Puzzlesurukle.SecliParca = null;
        if (piece.GetComponent<BoxCollider2D>() is { } col) col.Enabled = false;
        // Taken to the table first: its crowd check sends an older resting piece home; the flight starts after.
        Puzzlesurukle.ParcaOlaylar(piece);
        YarimHareket = true;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.C)) YardimEt();
        if (!YarimHareket) return;
        var target = parcaManager?.SeciliArkaPlan?.Transform.ChildOrNull(BostaParcaID - 1);
        if (Bosta == null || target == null) { YarimHareket = false; return; }
        var pos = Bosta.Position;
        var to = target.Position;
        if (Vector3.Distance(pos, to) > 0.1f) Bosta.Position = pos + (to - pos) * 0.3f;
        else
        {
            YarimHareket = false;
            Bosta.GameObject.GetComponent<PuzzleParca>()?.ObjeYardimlaBirkildi(Bosta.GameObject, target);
            if (YardimEtButton != null) YardimEtButton.Interactable = true;
        }
    }

    // ----- scroll bar buttons -----

    public void ButtonAsagiDown(int buttonID)
    {
        hareketEt = true;
        StartRoutine(ScrollWhileHeld(buttonID));
    }

    public void ButtonAsagiUp(int buttonID) => hareketEt = false;

    private IEnumerator ScrollWhileHeld(int buttonID)
    {
        while (hareketEt)
        {
            var bar = buttonID switch { 1 => SolScrol, 2 => SagScrol, _ => null };
            if (bar != null) bar.Value += 0.05f;
            yield return new SecondsWait(0.2f);
        }
    }

    // ----- the end -----

    /// <summary>The last piece is in: records the picture and grants the rewards of the difficulty, all stored at once.</summary>
    public void OyunSonuGeldi()
    {
        if (_ended) return;
        _ended = true;
        OyunSonuPanel?.SetActive(true);
        // The child's own pictures keep their records apart: the catalogue's stars count the catalogue only.
        if (OwnJigsawPictures.IsOwn(ResimNo)) OwnJigsawRecords.Finish(ResimNo, oyunzorluk);
        else if (VeriTabani != null) VeriTabani.VerileriGir(VeriTabani.IdileSorgula(ResimNo), oyunzorluk);
        Oyunbitti = true;
        (VerilecekAtin, VerilecekPuan, VerilecekHak) = oyunzorluk switch
        {
            1 => (10, 20, 2),
            2 => (20, 60, 2),
            3 => (40, 80, 2),
            _ => (0, 0, 0),
        };
        Settings.SetFloat(ProfileKeys.PuzzleVerilecekExp, Settings.GetFloat(ProfileKeys.PuzzleVerilecekExp) + VerilecekPuan);
        Wallet.Change(VerilecekAtin);
        if (PuzzleGoldTxt != null)
            PuzzleGoldTxt.Value = GoldText.Amount(Wallet.Total);
        Settings.SetInt(JigsawKeys.PuzzleHak, Settings.GetInt(JigsawKeys.PuzzleHak) + VerilecekHak);
        ShowHints(Settings.GetInt(JigsawKeys.PuzzleHak));
        // Closing the window right after the last piece must not lose the rewards.
        Settings.Save();
        if (OyunSonuVerilecekPuanTxt != null) OyunSonuVerilecekPuanTxt.Value = VerilecekPuan.ToString(CultureInfo.InvariantCulture);
        if (OyunSonuVerilecekAltinTxt != null) OyunSonuVerilecekAltinTxt.Value = GoldText.Amount(VerilecekAtin);
        if (OyunSonuVerilecekHakTxt != null) OyunSonuVerilecekHakTxt.Value = VerilecekHak.ToString(CultureInfo.InvariantCulture);
        _SesOynat("Win");
    }

    public void _SesOynat(string SoundName) => SesSistemi.Play(SoundName);
}
