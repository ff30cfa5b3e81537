using System.Collections;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Platform;
using Crayonbox.Engine.Timing;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Online;

/// <summary>The share button of the album: the game's store link, shared once the frame is drawn.</summary>
public sealed class Paylas : Behaviour
{
    public const string Subject = "Konu buraya gelecek";
    public string PaylasURL = "";

    public void PaylasButton()
    {
        PaylasURL = ShareActions.StoreLink();
        StartRoutine(ShareAtEndOfFrame());
    }

    private IEnumerator ShareAtEndOfFrame()
    {
        yield return new EndOfFrameWait();
        // The desktop's share sheet copies the text; it always reports the text as shared to the clipboard.
        Device.Share("Best Apps: " + PaylasURL, ShareActions.CopiedNotice());
        Debug.Log("Paylaşma durumu: " + "Shared" + ", seçilen uygulama: " + "Clipboard");
    }
}
