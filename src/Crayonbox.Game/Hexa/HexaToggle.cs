using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Hexa;

/// <summary>A switch of the pause dialog for the hexa sound or music setting: shows it and flips it.</summary>
public sealed class HexaToggle : Behaviour
{
    public Func<bool>? read;
    public Action<bool>? write;
    public Image? face, icon;
    public Sprite? onIcon, offIcon;

    protected override void OnEnable() => Show();

    public void Flip()
    {
        if (read == null || write == null) return;
        write(!read());
        Show();
        SesSistemi.Play("Click");
    }

    private void Show()
    {
        var on = read?.Invoke() ?? true;
        if (face != null) face.Color = on ? Ui.Grass : new Color(0.7f, 0.72f, 0.78f, 1f);
        if (icon != null) icon.Sprite = on ? onIcon : offIcon;
    }
}
