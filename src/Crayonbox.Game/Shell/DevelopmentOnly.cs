using Crayonbox.Engine.Log;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Persistence;

namespace Crayonbox.Game.Shell;

/// <summary>A development aid: clears the whole store when its flag is set in the layout.</summary>
public sealed class DevelopmentOnly : Behaviour
{
    public bool clearAllPrefs;

    protected override void Awake()
    {
        if (!clearAllPrefs) return;
        Settings.DeleteAll();
        Debug.Log("All stored settings cleared");
    }
}
