namespace Crayonbox.Desktop.Tests;

/// <summary>A test that needs a window and key input: skipped, with the reason, where there is no display and no Xvfb, or no xdotool.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "window tests drive X11 and run on Linux only";
        else if (!Tools.HasDisplay && Tools.Find("Xvfb") == null) Skip = "no DISPLAY and no Xvfb: install the xvfb package to run the window tests";
        else if (Tools.Find("xdotool") == null) Skip = "xdotool is missing: install the xdotool package to run the window tests";
    }
}
