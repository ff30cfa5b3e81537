using Crayonbox.Engine.Platform;

namespace Crayonbox.Game.Shell;

/// <summary>The share and privacy actions of the settings and the profile card.</summary>
public static class ShareActions
{
    /// <summary>Shares the game's store link through the share sheet (on the desktop: copied, with a notice).</summary>
    public static void ShareApp()
    {
        var link = Device.Config("StoreLink", "https://crayonbox.example/download");
        Device.Share("Best Apps: " + link, CopiedNotice());
    }

    /// <summary>The notice that the link was copied, in the stored language; another number gets the English one.</summary>
    public static string CopiedNotice() => Language.Pick(Words.LinkCopied) ?? Words.LinkCopied[0];

    /// <summary>Opens the privacy-policy page in the browser.</summary>
    public static void OpenPrivacy() => Device.OpenURL(Device.Config("PrivacyUrl", "http://127.0.0.1:5080/privacy-policy.html"));
}
