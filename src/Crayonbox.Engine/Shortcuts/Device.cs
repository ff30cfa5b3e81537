using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Platform;

namespace Crayonbox.Engine.Shortcuts;

/// <summary>Device services for game code.</summary>
public static class Device
{
    private static DeviceServices D => Runtime.Current.Device;
    public static string Identifier => D.ApplicationIdentifier;
    public static string ProductName => D.ProductName;
    /// <summary>Whether fingers are the pointer (a phone or tablet) rather than a mouse.</summary>
    public static bool IsTouchScreen => Runtime.Current.Platform.IsTouchScreen;
    public static bool OpenURL(string url) => D.OpenURL(url);
    public static bool OpenURL(string url, string opening, string failed) => D.OpenURL(url, opening, failed);
    public static void Share(string text, string notice) => D.Share(text, notice);
    public static void ShowNotice(string text) => D.ShowNotice(text);

    /// <summary>A notice shown for a given number of seconds.</summary>
    public static void ShowNotice(string text, float seconds) => D.ShowNotice(text, seconds);
    public static string? SaveToGallery(byte[] png, string fileName) => D.SaveToGallery(png, fileName);
    public static void Quit() => D.Quit();
    public static string Config(string key, string defaultValue) => Runtime.Current.Config.Get(key, defaultValue);
}
