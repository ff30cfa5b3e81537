using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Platform;

namespace Crayonbox.Game.Shell;

/// <summary>
/// Tells the child, once and without a dialog, that the game cannot save right now (a full disk, a read-only folder);
/// the saves go on being tried, and a later failure after they worked again is told again.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public const float ShownSeconds = 5f;

    private static readonly string[] Words = Translations.Of("SaveNotice.CannotSave");
    private bool _told;

    protected override void Update()
    {
        bool failing = Runtime.Current.SavesFailing;
        if (failing && !_told)
        {
            _told = true;
            Device.ShowNotice(Language.Pick(Words) ?? Words[0], ShownSeconds);
            Debug.Log("The child is told that the game cannot save");
        }
        else if (!failing && _told)
        {
            _told = false;
            Debug.Log("Saving works again");
        }
    }
}
