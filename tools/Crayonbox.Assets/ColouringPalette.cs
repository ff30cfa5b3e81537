/*
 * Holds the fixed tables behind the colouring tools, and Text, which turns a packed colour into
 * the text stored in the JSON. Colours are packed as 0xRRGGBB with no alpha; opacity is added only
 * when Text is called. ColouringDataGenerator turns the tables into JSON lists in the order
 * written here. A gradient's item image is looked up by its position and a stamp's sprite by its
 * name, so reordering gradients or renaming stamps also changes which image paths are written.
 */
namespace Crayonbox.Assets;

/// <summary>The colours, gradients and stamps of the colouring tools.</summary>
public static class ColouringPalette
{
    /// <summary>Bright, distinct colours a child picks by sight. No entry is pure black, which the bucket treats as outline.</summary>
    public static readonly (string Name, uint Rgb)[] Colours =
    [
        ("Cherry", 0xE53935), ("Tomato", 0xFF6F4D), ("Coral", 0xFF8A80), ("Orange", 0xFF9800),
        ("Tangerine", 0xFFB74D), ("Sunflower", 0xFFD600), ("Lemon", 0xFFF176), ("Lime", 0xC6E847),
        ("Grass", 0x66BB44), ("Leaf", 0x2E9E4F), ("Mint", 0x7FE0B0), ("Teal", 0x17B3A3),
        ("Sky", 0x6EC6FF), ("Ocean", 0x2D8CFF), ("Navy", 0x283F9E), ("Lavender", 0xB39DFF),
        ("Purple", 0x8E44DD), ("Grape", 0x6A2C91), ("Bubblegum", 0xFFB3DE), ("Pink", 0xFF8FC7),
        ("Hot pink", 0xFF3D8B), ("Peach", 0xFFC9A8), ("Tan", 0xE8B48A), ("Caramel", 0xC98B4B),
        ("Brown", 0x8B5A2B), ("Chocolate", 0x5D3A1A), ("Sand", 0xF2DDA4), ("Gold", 0xD4A017),
        ("Silver", 0xD0D4DC), ("Grey", 0x8E949E), ("Charcoal", 0x3C4048), ("Snow", 0xF4F8FF),
    ];

    /// <summary>
    /// The same white that ColouringPicture.Draw clears the page to, so erased areas match the
    /// blank paper. It is written with full alpha, unlike the watercolours.
    /// </summary>
    public const uint Eraser = 0xFFFFFF;

    /// <summary>Watercolour strokes let the picture show through.</summary>
    public const byte WatercolourAlpha = 150;

    /// <summary>
    /// Keys run from the start of the gradient to its end, and the data generator spaces them
    /// evenly, so a two-key entry such as Sunset gets times 0 and 1. The key values are also found
    /// in Colours, but as separate literals: changing a shade there leaves the gradients as they
    /// were. Some names, such as "Peach" and "Mint", occur in both tables, so a name identifies an
    /// entry only within its own table.
    /// </summary>
    public static readonly (string Name, uint[] Keys)[] Gradients =
    [
        ("Rainbow", [0xE53935, 0xFF9800, 0xFFD600, 0x66BB44, 0x2D8CFF, 0x8E44DD]),
        ("Pastel rainbow", [0xFF8A80, 0xFFB74D, 0xFFF176, 0x7FE0B0, 0x6EC6FF, 0xB39DFF]),
        ("Sunset", [0xFFD600, 0xFF6F4D]), ("Fire", [0xE53935, 0xFFD600]),
        ("Candy", [0xFF3D8B, 0x6EC6FF]), ("Sea", [0x17B3A3, 0x283F9E]),
        ("Forest", [0xC6E847, 0x2E9E4F]), ("Berry", [0xFF8FC7, 0x6A2C91]),
        ("Peach", [0xFFC9A8, 0xFF3D8B]), ("Lemonade", [0xFFF176, 0xFF8FC7]),
        ("Ice", [0xF4F8FF, 0x2D8CFF]), ("Grape", [0xB39DFF, 0x283F9E]),
        ("Meadow", [0xFFD600, 0x66BB44]), ("Lagoon", [0x7FE0B0, 0x2D8CFF]),
        ("Dusk", [0xFF9800, 0x8E44DD]), ("Flamingo", [0xFF8A80, 0xB39DFF]),
        ("Honey", [0xFFB74D, 0x8B5A2B]), ("Chocolate", [0xC98B4B, 0x5D3A1A]),
        ("Mint", [0xF4F8FF, 0x17B3A3]), ("Cherry", [0xE53935, 0x6A2C91]),
        ("Sky", [0x6EC6FF, 0xF4F8FF]), ("Lime", [0xC6E847, 0x17B3A3]),
        ("Gold", [0xFFF176, 0xD4A017]), ("Night", [0x283F9E, 0x3C4048]),
    ];

    /// <summary>Stamps from the openmoji colour set: name and hexcode.</summary>
    public static readonly (string Name, string Hexcode)[] Stamps =
    [
        ("Star", "2B50"), ("Heart", "2764"), ("Rainbow", "1F308"), ("Sun", "2600"), ("Moon", "1F319"),
        ("Cloud", "2601"), ("Daisy", "1F33C"), ("Tulip", "1F337"), ("Rose", "1F339"), ("Butterfly", "1F98B"),
        ("Ladybird", "1F41E"), ("Bee", "1F41D"), ("Cat", "1F431"), ("Dog", "1F436"), ("Rabbit", "1F430"),
        ("Bear", "1F43B"), ("Panda", "1F43C"), ("Frog", "1F438"), ("Unicorn", "1F984"), ("Lion", "1F981"),
        ("Fish", "1F41F"), ("Octopus", "1F419"), ("Turtle", "1F422"), ("Penguin", "1F427"), ("Apple", "1F34E"),
        ("Strawberry", "1F353"), ("Ice cream", "1F366"), ("Cake", "1F382"), ("Lollipop", "1F36D"), ("Balloon", "1F388"),
        ("Gift", "1F381"), ("Crown", "1F451"), ("Rocket", "1F680"), ("Car", "1F697"), ("Dinosaur", "1F996"),
        ("Sparkles", "2728"), ("Music", "1F3B5"), ("Football", "26BD"),
    ];

    /// <summary>"r,g,b,a", the colour text of the stored fill history.</summary>
    public static string Text(uint rgb, byte alpha = 255) => $"{(rgb >> 16) & 0xFF},{(rgb >> 8) & 0xFF},{rgb & 0xFF},{alpha}";
}
