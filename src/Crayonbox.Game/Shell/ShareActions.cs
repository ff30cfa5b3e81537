using Crayonbox.Engine.Platform;

namespace Crayonbox.Game.Shell;

/// <summary>The share and privacy actions of the settings and the profile card.</summary>
public static class ShareActions
{
    /// <summary>Shares the game's store link through the share sheet (on the desktop: copied, with a notice).</summary>
    public static void ShareApp() => Device.Share("Best Apps: " + StoreLink(), CopiedNotice());

    /// <summary>
    /// The game's page in the store, built anew from the one "StoreLink" setting: a store address without a path gets
    /// the app-details path and the application identifier exactly as the platform reports it (capitals kept); an
    /// address that already names a page is that page.
    /// </summary>
    public static string StoreLink()
    {
        var store = Device.Config("StoreLink", "https://crayonbox.example").Trim();
        if (Uri.TryCreate(store, UriKind.Absolute, out var uri) && uri.AbsolutePath == "/" && uri.Query.Length == 0)
            return uri.GetLeftPart(UriPartial.Authority) + "/store/apps/details?id=" + Device.Identifier;
        return store;
    }

    /// <summary>The notice that the link was copied, in the stored language; another number gets the English one.</summary>
    public static string CopiedNotice() => Language.Pick(Words.LinkCopied) ?? Words.LinkCopied[0];

    /// <summary>Opens the privacy-policy page in the browser.</summary>
    public static void OpenPrivacy() => OpenPage(Device.Config("PrivacyUrl", "http://127.0.0.1:5080/privacy-policy.html"));

    /// <summary>Opens a page in the browser, saying on screen that it opens, or that it could not.</summary>
    public static void OpenPage(string url) =>
        Device.OpenURL(url, Language.Pick(Words.OpeningPage) ?? Words.OpeningPage[0], Language.Pick(Words.PageNotOpened) ?? Words.PageNotOpened[0]);
}
