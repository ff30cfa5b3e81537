namespace Crayonbox.TapProbe;

/// <summary>A button to press: the screen it is on, the taps that lead to it there, and its place in the 1280 x 640 window.</summary>
internal sealed record Case(string Name, string Scene, (int X, int Y, int WaitMs)[] Before, int X, int Y);

/// <summary>Fifteen buttons across the screens a returning player sees (places in the 1280 x 640 window).</summary>
internal static class Cases
{
    public static readonly Case[] All =
    [
        new("menu: play", "Menu", [], 640, 408),
        new("menu: settings gear", "Menu", [], 65, 575),
        new("menu: profile", "Menu", [], 362, 550),
        new("menu: scoreboard", "Menu", [], 918, 550),
        new("modes: colouring", "Modes", [], 205, 315),
        new("modes: jigsaw", "Modes", [], 495, 310),
        new("modes: hexa", "Modes", [], 785, 310),
        new("modes: back", "Modes", [], 58, 58),
        new("album: a picture", "Album", [], 346, 252),
        new("album: back", "Album", [], 58, 58),
        new("colouring: camera", "Coloring", [], 1220, 70),
        new("colouring: back", "Coloring", [], 1125, 71),
        new("colouring: a colour", "Coloring", [], 183, 85),
        new("jigsaw pictures: a picture", "Pictures", [], 160, 290),
        new("hexa: pause", "Hexa", [], 1108, 50),
    ];
}
