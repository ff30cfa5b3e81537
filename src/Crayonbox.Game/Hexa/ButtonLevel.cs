using System.Globalization;
using Crayonbox.Engine.Animation;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Persistence;
using Crayonbox.Engine.Scenes;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Shell;
using Crayonbox.Game.Menu;
using Crayonbox.Game.Profile;

namespace Crayonbox.Game.Hexa;

/// <summary>A level button: its number from its place on its page, a passed, current or locked face, and the start of the level.</summary>
public sealed class ButtonLevel : Behaviour
{
    public const float LoadDelay = 0.5f;

    public int page;
    public int level;
    public Text? levelText;
    /// <summary>Face colours of a passed, the current and a locked level.</summary>
    public Color pass = Ui.Grass, current = Ui.Sun, locked = new(0.56f, 0.58f, 0.7f, 1f);
    public int DunyaID = 1;
    public GameObject? KapanacakObje;

    public Image? face;
    public GameObject? lockIcon, passMark;
    public Button? button;

    protected override void Start()
    {
        var pageObject = Transform.Parent;
        level = LevelProgress.LevelOf(Transform.GetSiblingIndex(), pageObject?.GetSiblingIndex() ?? 0);
        if (levelText != null) levelText.Value = level.ToString(CultureInfo.InvariantCulture);
        var state = LevelProgress.FaceOf(level, LevelController.GetUnlockLevel(DunyaID));
        if (face != null) face.Color = state switch { LevelFace.Passed => pass, LevelFace.Current => current, _ => locked };
        lockIcon?.SetActive(state == LevelFace.Locked);
        passMark?.SetActive(state == LevelFace.Passed);
        if (state == LevelFace.Locked)
        {
            levelText?.GameObject.SetActive(false);
            if (button != null)
            {
                button.Interactable = false;
                // Solid, so the background never shows through a locked button.
                button.DisabledColor = Color.White;
            }
        }
    }

    public void OnClick()
    {
        ButtonGuard.PressSilently(this, () =>
        {
            if (GameObject.Find("LevelSecMod") is { } view)
            {
                KapanacakObje = view;
                view.SetActive(false);
            }
            Settings.SetInt(HexaKeys.AnaMenudenGel, 0);
            Settings.SetInt(HexaKeys.SonLevel(DunyaID), level);
            Settings.SetInt(HexaKeys.SonWorld, DunyaID);
            GameState.chosenLevel = level;
            GameState.chosenWorld = DunyaID;
            PersistentCanvases.PlayClouds();
            SesSistemi.Play("Click");
            CallAfter(SonraGel, LoadDelay);
        }, ButtonlariGeriAc);
    }

    // The choice view is hidden by now, so the calls live on this button, which stays alive until the load.
    public void SonraGel() => SceneFlow.LoadScene(SceneNames.Hexa);

    public void ButtonlariGeriAc() => MenuControl.ButtonAktif = false;
}
