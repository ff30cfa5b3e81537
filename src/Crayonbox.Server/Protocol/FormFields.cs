using System.Globalization;
using Crayonbox.Server.Storage;

namespace Crayonbox.Server.Protocol;

/// <summary>Typed, validated access to the fields of one scoreboard request.</summary>
public sealed class FormFields(IFormCollection form)
{
    /// <summary>Highest character number accepted.</summary>
    public const int MaxCharacter = 99;

    /// <summary>Highest class number.</summary>
    public const int MaxClass = 3;

    /// <summary>Highest flag (language) number.</summary>
    public const int MaxFlag = 5;

    private const int MaxKeyLength = 64;

    /// <summary>The application key: 1 to 64 of a-z and 0-9.</summary>
    public string Key()
    {
        var key = Text("UygulamaPaketAdim");
        if (!IsValidKey(key))
        {
            throw new InvalidFieldException("UygulamaPaketAdim", "is not 1 to 64 of a-z, 0-9");
        }
        return key;
    }

    /// <summary>A decimal integer field within [min, max].</summary>
    public long Integer(string field, long min, long max) => ParseInteger(field, Text(field), min, max);

    /// <summary>The player id, which the rank request sends with the reply separator after it.</summary>
    public long IdWithOptionalSeparator()
    {
        var text = Text("ID");
        return ParseInteger("ID", text.EndsWith(';') ? text[..^1] : text, 1, int.MaxValue);
    }

    /// <summary>The cleaned player name.</summary>
    public string Name() =>
        PlayerName.Clean(Text("KarakterAdi"))
        ?? throw new InvalidFieldException("KarakterAdi", $"is empty or longer than {PlayerName.MaxLength}");

    /// <summary>The whole profile of a register or update request; level and score are 0 when not sent.</summary>
    public PlayerProfile Profile(bool withProgress)
    {
        var key = Key();
        var id = Integer("ID", 1, int.MaxValue);
        var name = Name();
        var level = withProgress ? (int)Integer("Level", 0, int.MaxValue) : 0;
        var classId = (int)Integer("ClassID", 0, MaxClass);
        var character = (int)Integer("AvatarID", 0, MaxCharacter);
        var flag = (int)Integer("BayrakID", 0, MaxFlag);
        var score = withProgress ? Integer("Skor", 0, int.MaxValue) : 0;
        return new PlayerProfile(key, id, name, level, classId, character, flag, score);
    }

    /// <summary>Name of the field that carries the player's secret.</summary>
    public const string SecretField = "Secret";

    /// <summary>The player's secret: 128 bits as 32 hex digits. Its text never goes into a refusal reason.</summary>
    public byte[] Secret()
    {
        var text = Text(SecretField);
        if (text.Length != 32 || !text.All(char.IsAsciiHexDigit))
        {
            throw new InvalidFieldException(SecretField, "is not 32 hex digits");
        }
        return Convert.FromHexString(text);
    }

    /// <summary>True for 1 to 64 characters of a-z and 0-9.</summary>
    public static bool IsValidKey(string key) =>
        key.Length is >= 1 and <= MaxKeyLength && key.All(c => c is >= 'a' and <= 'z' or >= '0' and <= '9');

    /// <summary>Strict decimal: digits only, no sign, no spaces, within [min, max].</summary>
    public static long ParseInteger(string field, string text, long min, long max)
    {
        if (text.Length is 0 or > 10 || !text.All(char.IsAsciiDigit)
            || !long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value)
            || value < min || value > max)
        {
            throw new InvalidFieldException(field, $"is not a decimal integer from {min} to {max}");
        }
        return value;
    }

    private string Text(string field)
    {
        var values = form[field];
        if (values.Count != 1 || values[0] is not { } text)
        {
            throw new InvalidFieldException(field, values.Count == 0 ? "is missing" : "is repeated");
        }
        return text;
    }
}
