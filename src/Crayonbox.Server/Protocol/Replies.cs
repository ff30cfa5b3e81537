using System.Globalization;
using System.Text;
using Crayonbox.Server.Storage;

namespace Crayonbox.Server.Protocol;

/// <summary>The plain-text replies of the scoreboard: elements each followed by ";".</summary>
public static class Replies
{
    /// <summary>Media type of every scoreboard reply.</summary>
    public const string ContentType = "text/plain; charset=utf-8";

    /// <summary>Reply to an accepted write.</summary>
    public static readonly byte[] Ok = Encoding.UTF8.GetBytes("OK;");

    /// <summary>Reply to a registration whose id is taken.</summary>
    public static readonly byte[] Exists = Encoding.UTF8.GetBytes("EXISTS;");

    /// <summary>Reply to an update or removal whose secret is not the player's.</summary>
    public static readonly byte[] Refused = Encoding.UTF8.GetBytes("REFUSED;");

    /// <summary>Reply to a write over the rate limit.</summary>
    public static readonly byte[] Limit = Encoding.UTF8.GetBytes("LIMIT;");

    /// <summary>Reply to a request that failed inside the server: its database is down, full or read-only.</summary>
    public static readonly byte[] Error = Encoding.UTF8.GetBytes("ERROR;");

    /// <summary>Reply to a rank query for an unknown player.</summary>
    public static readonly byte[] NotFound = Encoding.UTF8.GetBytes("NOTFOUND;");

    /// <summary>A single number.</summary>
    public static byte[] Number(long value) =>
        Encoding.UTF8.GetBytes(value.ToString(CultureInfo.InvariantCulture) + ";");

    /// <summary>Records of eight elements each: id, level, name, score, class, character, flag, registration date.</summary>
    public static byte[] Records(IEnumerable<PlayerRecord> records)
    {
        var text = new StringBuilder();
        foreach (var r in records)
        {
            text.Append(CultureInfo.InvariantCulture,
                $"{r.Id};{r.Level};{r.Name.Replace(';', ',')};{r.Score};{r.ClassId};{r.Character};{r.Flag};");
            text.Append(r.Registered.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)).Append(';');
        }
        return Encoding.UTF8.GetBytes(text.ToString());
    }
}
