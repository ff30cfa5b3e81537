/*
 * Receives the scene's button clicks and pointer events and passes them on to the GameManager, the
 * history, the sound player and the scene loading. Tool and content clicks end in the manager's
 * selection methods, which do the actual choosing. Pointer events on the drawing area set static
 * GameManager flags that the stroke and cursor code reads, so a click down must be followed by a
 * click up to clear the press and stop its looping sound. Scene changes that play the clouds wait
 * one second before loading.
 */
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Scenes;
using Crayonbox.Engine.Animation;
using Crayonbox.Engine.Platform;
using Crayonbox.Game.Shell;
using Crayonbox.Game.Profile;

namespace Crayonbox.Game.Colouring;

/// <summary>What the colouring scene's buttons and its drawing area's pointer events do.</summary>
public sealed class UIEvents : Behaviour
{
    public GameObject? NameselectObje;
    /// <summary>
    /// The tool last chosen through ToolClickEvent. Null means none yet, which is what lets
    /// ChooseStartTool pick one.
    /// </summary>
    public Tool? SeciliTool;
    /// <summary>Chosen by itself 1.5 s after the scene starts.</summary>
    public Tool? BoyaTool;
    public GameManager? Manager;
    public ConfirmDialog? TrashDialog;

    /// <summary>The colour wheel behind the palette's "+".</summary>
    public ColourWheel? Wheel;

    /// <summary>
    /// Keyed by the tool's object name, so renaming a tool object silences it. Tools not listed
    /// here have no looping sound.
    /// </summary>
    private static readonly Dictionary<string, string> LoopingSounds = new()
    {
        ["PencilTool"] = "Pencil",
        ["CrayonTool"] = "Pencil",
        ["GradientTool"] = "Pencil",
        ["PaintTool"] = "Paint",
        ["WaterColorTool"] = "Paint",
        ["PaintRollerTool"] = "Paint",
        ["SparkleTool"] = "Spray",
        ["EraserTool"] = "Eraser",
    };

    protected override void Start() => CallAfter(ChooseStartTool, 1.5f);

    /// <summary>
    /// Goes through ToolClickEvent like a real click, so SeciliTool is recorded as well.
    /// </summary>
    private void ChooseStartTool()
    {
        // A tool the child picked in the meantime stays picked.
        if (BoyaTool != null && SeciliTool == null) ToolClickEvent(BoyaTool);
    }

    public void ToolClickEvent(Tool? tool)
    {
        if (tool == null || Manager == null) return;
        SeciliTool = tool;
        Manager.SelectTool(tool);
    }

    public void ToolContentClickEvent(ToolContent content)
    {
        // Such an item opens the wheel and is not selected. Without a wheel it falls through and
        // is chosen like any other.
        if (content.WantsMixer && Wheel != null)
        {
            SesSistemi.Play("Click");
            Wheel.Open();
            return;
        }
        Manager?.SelectToolContent(content);
        content.SesTikla();
        // Must follow SesTikla, which opens the size panel and stores it on the item;
        // BekleKapatKalem closes that stored panel, as filling has no thickness.
        if (GameManager.currentTool?.feature == ToolFeature.Fill) content.BekleKapatKalem();
    }

    public void ThicknessSizeEvent(ThicknessSize size) => Manager?.ChooseThickness(size);

    public void OnPointerEnterDrawArea() => GameManager.pointerInDrawArea = true;
    public void OnPointerExitDrawArea() => GameManager.pointerInDrawArea = false;
    public void EnableGameManager() => GameManager.interactable = true;

    public void DisableGameManager()
    {
        // While a press on the drawing area is under way the flag stays on, so passing over a
        // control doesn't cut the stroke off.
        if (!GameManager.clickDownOnDrawArea) GameManager.interactable = false;
    }

    public void OnDrawAreaClickDown()
    {
        GameManager.clickDownOnDrawArea = true;
        Debug.Log("Resim Yapıyorum");
        var tool = GameManager.currentTool;
        var panel = GameObject.Find("Canvas")?.GetComponent<Resimcek>()?.KalemBoyutObje;
        if (tool != null)
        {
            // Stamps keep their size row open too: a new size needs no second pick of the tool.
            panel?.SetActive(tool.feature is ToolFeature.Line or ToolFeature.Stamp);
            if (tool.feature == ToolFeature.Stamp) _SesOynat("Stamp");
            // The loop runs until OnDrawAreaClickUp stops the sounds, whereas the stamp sound
            // above is started once per press.
            if (LoopingSounds.TryGetValue(tool.ObjectName, out var loop)) GelenSesiSurekliOynat(loop);
        }
    }

    public void OnDrawAreaClickUp()
    {
        GameManager.clickDownOnDrawArea = false;
        Debug.Log("Tıklama bitti");
        SesleriDurdur();
    }

    public void ChangeCursorToArrow() => Manager?.ChangeCursorToArrow();
    public void ChangeCursorToCurrentSprite() => Manager?.ChangeCursorToCurrentSprite();

    public void _SesOynat(string name) => GameObject.FindFirst<SesSistemi>()?._SesOynat(name);
    public void GelenSesiSurekliOynat(string name) => GameObject.FindFirst<SesSistemi>()?.GelenSesOynat(name);
    public void SesleriDurdur() => GameObject.FindFirst<SesSistemi>()?.SesleriDurdur();

    // ----- history, pictures, dialog -----

    public void UndoClickEvent() => CurrentHistory()?.UnDo();

    public void RedoClickEvent()
    {
        // Cleared before the redo; within this class EnableGameManager is what sets it again.
        GameManager.interactable = false;
        CurrentHistory()?.Redo();
    }

    /// <summary>
    /// Takes the first History found in the scene. With none the result is null, and undo and redo
    /// do nothing.
    /// </summary>
    private static History? CurrentHistory() =>
        GameObject.FindAll<History>().FirstOrDefault();

    public void NextButtonClickEvent() => Manager?.NextShape();
    public void PreviousButtonClickEvent() => Manager?.PreviousShape();

    public void ShowTrashConfirmDialog()
    {
        // Same rule as DisableGameManager: a press already under way keeps the flag on.
        if (!GameManager.clickDownOnDrawArea) GameManager.interactable = false;
        TrashDialog?.Show();
    }

    public void TrashConfirmDialogEvent()
    {
        Debug.Log("Trash Confirm Dialog : Yes button clicked");
        Manager?.StartAgain();
        TrashDialog?.Hide();
    }

    public void ResetZoom() => CameraZoom.ResetZoom();

    public void LoadAlbumScene()
    {
        PersistentCanvases.PlayClouds();
        // The delay lets the clouds play before the scene is replaced; LoadGameScene below
        // switches at once.
        CallAfter(() => SceneFlow.LoadScene(SceneNames.Album), 1f);
    }

    public void LoadGameScene() => SceneFlow.LoadScene(SceneNames.Coloring);
    public void LeaveApp() => Device.Quit();

    /// <summary>The album item tap: the current picture is set first, then the guarded cloud change to "Coloring".</summary>
    public void AlbumShapeEvent(TableShape? tableShape)
    {
        // A tap on the picture that is already selected does nothing, so it neither replays the
        // clouds nor loads the scene.
        if (tableShape == null || tableShape == TableShape.selectedShape) return;
        // The ID counts from one and the index from zero: ID 5 becomes index 4.
        if (ShapesManager.instance is { } sm) sm.lastSelectedShape = tableShape.ID - 1;
        TableShape.selectedShape = tableShape;
        Debug.Log("Resme Tiklandi");
        // The selection above is already made when the guard is asked; only the sounds, the clouds
        // and the delayed load depend on it.
        ButtonGuard.PressSilently(this, () =>
        {
            _SesOynat("Click");
            PersistentCanvases.PlayClouds();
            SesSistemi.Play("Whoosh");
            CallAfter(() => SceneFlow.LoadScene(SceneNames.Coloring), 1f);
        });
    }
}
