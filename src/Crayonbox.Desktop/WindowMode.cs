using Raylib_cs;

namespace Crayonbox.Desktop;

/// <summary>Switches between the window and borderless full screen on the current monitor, restoring the window's size.</summary>
internal sealed class WindowMode
{
    private int _width, _height;

    public bool FullScreen { get; private set; }

    public void Toggle()
    {
        if (!FullScreen)
        {
            _width = Raylib.GetScreenWidth();
            _height = Raylib.GetScreenHeight();
            Raylib.ToggleBorderlessWindowed();
            FullScreen = true;
        }
        else
        {
            Raylib.ToggleBorderlessWindowed();
            Raylib.SetWindowSize(_width, _height);
            FullScreen = false;
        }
    }
}
