using System.Numerics;
using Crayonbox.Engine.Audio;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Shell;
using Crayonbox.Game.Menu;

namespace Crayonbox.Game.Hexa;

/// <summary>
/// "Hexa": the level choice (four world panels of 60 buttons on three pages) and the play view (board above, tray below,
/// a drag layer over both, the hint, pause and replay buttons), with the completion, out-of-hints and pause dialogs.
/// Everything lies on the scene canvas in reference pixels; a world unit is a hundred board units at the board's scale.
/// </summary>
public static class HexaScene
{
    /// <summary>
    /// Starting rooms only: HexaFit.Arrange gives the board and tray areas new anchors, sizes and
    /// positions when it lays out a level.
    /// </summary>
    public static readonly Vector2 BoardAreaSize = new(2000, 600);
    public static readonly Vector2 BoardAreaAt = new(0, 90);
    public static readonly Vector2 TrayAreaSize = new(2060, 290);
    public const float TrayAreaY = 20, HudY = -75;

    public static void Build()
    {
        var (shell, canvas) = SceneKit.Common(SceneNames.Hexa);
        var sounds = Ui.Object("Sounds").AddComponent<Sounds>();
        var music = Ui.Object("Hexa Music").AddComponent(new Music { audioSource = GameObject.Find("AudioSources")?.GetComponent<AudioSource>() });
        music.currentType = MusicType.MainMusic;
        if (music.audioSource?.Clip is { } tune) music.musicClips.AddRange([tune, tune]);
        Ui.Object("Hexa Music Scope").AddComponent(new HexaMusicScope { music = music });

        var backgrounds = Ui.Fill(canvas, "LevelsBackgrounds");
        backgrounds.GameObject.AddComponent(new Image { Color = Color.White.WithAlpha(0.18f), RaycastTarget = false });
        var choice = Ui.Fill(canvas, "LevelSecMod");
        choice.GameObject.Tag = "LevelSecMod";

        var controls = Ui.Object("Main Controls");
        var sceneControl = new SahneKonturol { KapanacakObjeCanvas = backgrounds.GameObject, levelSelect = choice.GameObject };
        for (var w = 1; w <= Const.WORLDS; w++) sceneControl.WorldSelectObje.Add(HexaWorldPanel.Build(choice, w, sceneControl));

        var play = Ui.Fill(canvas, "SahneObjeleri");
        var main = play.GameObject.AddComponent(new MainController { sceneControl = sceneControl, SahneObjeleri = play.GameObject });
        var region = BuildPlay(play);
        main.tileRegion = region;
        main.levelText = Ui.Label(play, "Level Text", "Level 1", 84, Ui.Top, new Vector2(900, 130), new Vector2(0, HudY), Color.White);
        Ui.OnPicture(main.levelText);
        if (region.layout != null) region.layout.title = main.levelText.RectTransform;
        BuildHud(play, main);
        main.liftNotice = Ui.Localised(play, "Lift Notice", HexaWords.LiftThis, 60, Ui.Top, new Vector2(1500, 100), new Vector2(0, -190), HexaColours.LiftWords);
        main.liftNotice.OutlineColor = Color.White;
        main.liftNotice.OutlineWidth = 6;
        main.liftNotice.GameObject.SetActive(false);
        var hand = Ui.Image(play, "Tutorial Hand", "Clustro/Hand", Ui.Center, new Vector2(150, 150));
        hand.RaycastTarget = false;
        // The fingertip is the point that moves.
        hand.RectTransform.Pivot = new Vector2(0.42f, 0.95f);
        hand.GameObject.SetActive(false);
        main.tutorial = play.GameObject.AddComponent(new HexaTutorial { hand = hand.RectTransform, utils = main.tileRegion.utils });
        // A lifted piece passes over the hint, pause and replay buttons, never under them.
        region.utils?.dragRegion?.SetAsLastSibling();

        main.ComptleObjeYeni = HexaDialogs.Completion(canvas, main, sceneControl);
        main.NextLevelButton = sceneControl.NextLevelButton;
        main.HakBittiWachPanel = HexaDialogs.NoHints(canvas);
        main.pauseDialog = HexaDialogs.Pause(canvas, main, sceneControl, sounds, music);

        // The shell's back button follows the hexa back rules: a level returns to the world panel.
        if (canvas.Find("Back Button")?.GetComponent<Button>() is { } back)
        {
            back.OnClick.RemoveAllListeners();
            back.OnClick.AddListener(sceneControl.Back);
            // Above the level choice and the play view, under the dialogs' shades, which dim it with the rest.
            back.Transform.SetAsLastSibling();
            if (main.ComptleObjeYeni is { } firstDialog) back.Transform.SetSiblingIndex(firstDialog.Transform.GetSiblingIndex());
        }
        sceneControl.playView = play.GameObject;
        controls.AddComponent(sceneControl);
    }

    private static TileRegion BuildPlay(RectTransform play)
    {
        var boardArea = Ui.Node(play, "BoardArea", Ui.Bottom, BoardAreaSize, new Vector2(0, TrayAreaY + TrayAreaSize.Y + BoardAreaAt.Y + BoardAreaSize.Y / 2 - 70));
        var boardRoot = Node(boardArea, "Board");
        var inner = Node(boardRoot, "Board Cells");
        var utils = play.GameObject.AddComponent(new MonoUtils
        {
            tile_background = Ui.Sprite("Hexa/Cell"),
            tile_background2 = Ui.Sprite("Hexa/CellUnder"),
            tile_background_bottom = Ui.Sprite("Hexa/TrayCell"),
            tile_shadow = Ui.Sprite("Hexa/Shadow"),
            tile_stone = Ui.Sprite("Hexa/Stone"),
            tile_marker = Ui.Sprite("Hexa/Marker"),
            tile_hint = Ui.Sprite("Hexa/HintCell"),
        });
        for (var i = 0; i < HexaColours.Pieces.Length; i++)
            if (Ui.Sprite("Hexa/Tile_" + i) is { } s) utils.tileSprites.Add(s);
        utils.backgroundTilesTransform = Node(inner, "backgroundTiles");
        utils.hintPiecesTransform = Node(inner, "hintPieces");
        utils.highlightsTransform = Node(inner, "highlights");
        utils.piecesTransform = Node(inner, "pieces");
        utils.liftHintsTransform = Node(inner, "liftHints");

        // Near opaque: the background's faded hexagons must not show through the tray and pass for pieces.
        var trayArea = Ui.Panel(play, "TrayArea", Ui.Bottom, TrayAreaSize, new Vector2(0, TrayAreaY + TrayAreaSize.Y / 2), Ui.Cream.WithAlpha(0.92f));
        trayArea.GameObject.AddComponent<RectMask2D>();
        var trayContent = Node((RectTransform)trayArea.Transform, "Tray");
        var trayInner = Node(trayContent, "Tray Cells");
        utils.bottomRegionBGTransform = Node(trayInner, "bottomRegionBG");
        utils.piecesBottomTransform = Node(trayInner, "piecesBottom");
        utils.dragRegion = Node(play, "dragRegion");

        var layout = play.GameObject.AddComponent(new HexaFit
        {
            boardArea = boardArea,
            boardRoot = boardRoot,
            boardInner = inner,
            utils = utils,
            trayArea = (RectTransform)trayArea.Transform,
            trayContent = trayContent,
            trayInner = trayInner,
        });
        var region = play.GameObject.AddComponent(new TileRegion { utils = utils, layout = layout });
        play.GameObject.AddComponent(new PieceKeys { Region = region });
        return region;
    }

    /// <summary>An empty container whose origin is its parent's centre.</summary>
    private static RectTransform Node(RectTransform parent, string name) => Ui.Node(parent, name, Ui.Center, Vector2.Zero);

    private static void BuildHud(RectTransform play, MainController main)
    {
        var hint = Ui.IconButton(play, "Hint Button", "Icons/Hint", Ui.TopRight, 140, new Vector2(-110, -85), Ui.Grass, main.ShowHint);
        // Low enough on the button that the whole badge stays on the screen.
        var badge = Ui.Image(hint.Transform, "Badge", "UI/Circle", Ui.TopRight, new Vector2(70, 70), new Vector2(0, -26), Ui.Berry);
        badge.RaycastTarget = false;
        var count = Ui.Label(badge.Transform, "HintText", "3", 40, Ui.Center, new Vector2(70, 70), Vector2.Zero, Color.White);
        badge.GameObject.AddComponent(new HintText { text = count });
        Ui.IconButton(play, "Pause Button", "Hexa/Pause", Ui.TopRight, 120, new Vector2(-290, -85), Ui.Sky, main.Pause);
        Ui.IconButton(play, "Replay Button", "Icons/Refresh", Ui.TopRight, 120, new Vector2(-440, -85), Ui.Sun, main.Replay);
    }
}
