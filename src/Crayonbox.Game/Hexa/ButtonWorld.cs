using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Game.Hexa;

/// <summary>A world's button: its progress "n/60", and a press that makes it the chosen world.</summary>
public sealed class ButtonWorld : Behaviour
{
    public Text? progressText;
    public int world = 1;
    public SahneKonturol? sceneControl;

    protected override void Start() => ShowProgress();

    public void ShowProgress()
    {
        if (progressText != null) progressText.Value = LevelProgress.ProgressText(LevelController.GetUnlockLevel(world));
    }

    public void OnClick()
    {
        GameState.chosenWorld = world;
        sceneControl?.ChooseWorld(world);
    }
}
