namespace Crayonbox.Assets;

/// <summary>The twenty player characters: animal faces, centred at one visible size.</summary>
public sealed class CharacterGenerator : IAssetGenerator
{
    /// <summary>Dog, cat, mouse, hamster, rabbit, fox, bear, panda, koala, tiger, lion, cow, pig, frog, monkey, chick, penguin, owl, unicorn, octopus.</summary>
    public static readonly string[] Hexcodes =
    [
        "1F436", "1F431", "1F42D", "1F439", "1F430", "1F98A", "1F43B", "1F43C", "1F428", "1F42F",
        "1F981", "1F42E", "1F437", "1F438", "1F435", "1F425", "1F427", "1F989", "1F984", "1F419",
    ];

    public string Name => "Characters";

    public void Generate(AssetContext context)
    {
        for (var i = 0; i < Hexcodes.Length; i++)
        {
            var hex = Hexcodes[i];
            PngWriter.Render(context, $"Characters/Char{i}.png", 256, 256, c => context.OpenMoji.Draw(c, hex, 128, 128, 216));
        }
    }
}
