/*
 * Builds the credits text in one step and hands it to the context to be written as CREDITS.md. The
 * icon lists and the OpenMoji version are read from the other generators' static members, so those
 * generators need not have run first. The remaining file names are plain text here and do not
 * follow changes made in the generators.
 */
namespace Crayonbox.Assets;

/// <summary>Writes assets/CREDITS.md: every outside source, its licence and which files come from it.</summary>
public sealed class CreditsGenerator : IAssetGenerator
{
    public string Name => "Credits";

    public void Generate(AssetContext context)
    {
        // Reads the same table that IconGenerator draws from, so a new emoji icon is credited
        // without an edit here; the list begins Icons/Privacy.png, Icons/Trophy.png.
        var icons = string.Join(", ", IconGenerator.Emoji.Select(e => $"Icons/{e.Name}.png"));
        // ZoomIn and ZoomOut are added by name, beside the entries of EmojiIcons.
        var coloringIcons = string.Join(", ", ColouringArtGenerator.EmojiIcons.Select(e => ColouringArtGenerator.Icon(e.Name)).Append(ColouringArtGenerator.Icon("ZoomIn")).Append(ColouringArtGenerator.Icon("ZoomOut")));
        // In this raw string the indentation of the closing quotes is stripped from the lines, so
        // the headings start at column one, and text in braces is replaced by its value. The empty
        // line before the closing quotes gives the file its final newline. When a generator gains,
        // loses or renames a file that is spelled out below, change the matching entry, including
        // the list of drawn icons, which repeats names from IconGenerator.
        context.WriteText("CREDITS.md", $"""
            # Credits

            The fonts, sounds, pictures and name lists under assets/ are produced by tools/Crayonbox.Assets.
            Those not credited to an outside source below are drawn or synthesised by that tool for Crayonbox.

            ## OpenMoji

            All emojis designed by OpenMoji – the open-source emoji and icon project. License: CC BY-SA 4.0

            - Source: the npm package `openmoji`, version {OpenMoji.Version} (colour SVGs, and the black line SVGs for the colouring pages), https://openmoji.org
            - Licence: Creative Commons Attribution-ShareAlike 4.0 International, https://creativecommons.org/licenses/by-sa/4.0/
            - Files that contain OpenMoji art (and are therefore shared under CC BY-SA 4.0 as well):
              - {icons}
              - Flags/Lang0.png to Flags/Lang5.png
              - Classes/Class0.png to Classes/Class3.png
              - Characters/Char0.png to Characters/Char19.png
              - Modes/Album.png, Modes/Pictures.png, Modes/Map.png
              - Resimler/Puzzle 1.png to Resimler/Puzzle 20.png (OpenMoji characters over backgrounds drawn in code)
              - Clustro/RocketH.png, Clustro/RocketV.png, Clustro/Bomb.png, Clustro/Balloon.png, Clustro/Hand.png, Clustro/Lock.png, Clustro/Map/Area0.png to Clustro/Map/Area4.png
              - Coloring/Pictures/*.png, Coloring/Thumbnails/*.png and Coloring/Parts/**/*.png (OpenMoji black line glyphs,
                thresholded and thickened, over outlined settings drawn in code; the lion, elephant, dinosaur, car, turtle and snowman
                are drawn in code)
              - Coloring/Stamps/*.png
              - {coloringIcons}

            ## Andika

            Copyright (c) 2004-2022 SIL International (http://www.sil.org/), with Reserved Font Names "Andika" and "SIL".

            - Source: Debian package `fonts-sil-andika`
            - Licence: SIL Open Font License, Version 1.1 (full text in Fonts/OFL.txt)
            - Files: Fonts/Andika-Regular.ttf, Fonts/Andika-Bold.ttf, Fonts/OFL.txt
            - UI/Logo.png is lettered with Andika Bold.

            ## raylib and Raylib-cs

            The game's window, drawing and sound go through raylib and its C# binding Raylib-cs (NuGet package
            `Raylib-cs`), both under the zlib licence.

            ## Made by the generator

            - Sounds/*.wav: synthesised (tones, filtered noise, a small marimba-like voice), 22050 Hz mono 16-bit.
            - Backgrounds/*.png, UI/*.png, Modes/Hexa.png and the drawn icons (Play, Settings, SoundOn, SoundOff, MusicOn, MusicOff,
              Share, Credits, Back, Profile, Star, StarEmpty, ArrowLeft, ArrowRight, Check, Close, Refresh): drawn in code.
            - Data/*.txt: lists of common first names.
            - Coloring/Contents, Coloring/Textures, the other Coloring/Icons and the frame, lock, dot, drip and flash
              pictures under Coloring/: drawn in code. Coloring/Coloring.json: the lists of the colouring scenes.

            """);
    }
}
