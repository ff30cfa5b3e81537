using System.Buffers;
using System.Text;

namespace Crayonbox.Server.Protocol;

/// <summary>
/// The fast road of the two list requests, ahead of routing and form parsing: the request's path and raw body name
/// its cached reply, whose ready bytes are written back. Anything else, and every miss, goes on to the endpoint,
/// which parses, checks and loads the reply under the same name.
/// </summary>
public sealed class CachedLists(ReplyCache cache)
{
    /// <summary>The item that hands the cache slot of a missed list request to its endpoint.</summary>
    public const string SlotItem = "Crayonbox.ListSlot";

    // The game's list bodies are a few dozen bytes; larger ones are valid but not worth a slot.
    private const int MaxCachedBody = 512;

    private const string ToplistPath = ScoreboardEndpoints.Prefix + "Toplist.php";
    private const string ClassPath = ScoreboardEndpoints.Prefix + "ToplistClass.php";

    /// <summary>The slot of a list request whose fields were read by the endpoint rather than from the raw body.</summary>
    public static string FieldSlot(string key, string list) => "\u0001" + key + ";" + list;

    /// <summary>Serves a fresh cached list reply, or passes the request on with its body kept for the endpoint.</summary>
    public async Task InvokeAsync(HttpContext context, RequestDelegate next)
    {
        var request = context.Request;
        var kind = request.Path.Value switch
        {
            ToplistPath => 'T',
            ClassPath => 'K',
            _ => '\0',
        };
        if (kind == '\0' || !cache.Enabled || !HttpMethods.IsPost(request.Method)
            || request.ContentLength is not (> 0 and <= MaxCachedBody)
            || !FormRequest.IsUrlEncoded(request.ContentType))
        {
            await next(context);
            return;
        }

        var length = (int)request.ContentLength.Value;
        var body = ArrayPool<byte>.Shared.Rent(length);
        try
        {
            // Not the request's abort token: Kestrel makes it on first use, per request, and a dropped connection
            // ends these reads and writes anyway.
            var read = await ReadBodyAsync(request, body, length);
            if (Lookup(kind, body.AsSpan(0, read), out var slot) is { } reply)
            {
                var response = context.Response;
                response.StatusCode = StatusCodes.Status200OK;
                response.ContentType = Replies.ContentType;
                response.ContentLength = reply.Length;
                await response.BodyWriter.WriteAsync(reply);
                return;
            }
            context.Items[SlotItem] = slot;
            request.Body = new MemoryStream(body.AsSpan(0, read).ToArray(), writable: false);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(body);
        }
        await next(context);
    }

    // Latin-1 maps every byte to one character, so two bodies share a slot only when their bytes are equal.
    private byte[]? Lookup(char kind, ReadOnlySpan<byte> body, out string slot)
    {
        Span<char> name = body.Length < 256 ? stackalloc char[body.Length + 1] : new char[body.Length + 1];
        name[0] = kind;
        Encoding.Latin1.GetChars(body, name[1..]);
        if (cache.TryGetFresh(name, out var reply))
        {
            slot = "";
            return reply;
        }
        slot = new string(name);
        return null;
    }

    private static async Task<int> ReadBodyAsync(HttpRequest request, byte[] into, int length)
    {
        var reader = request.BodyReader;
        while (true)
        {
            var result = await reader.ReadAsync();
            var buffer = result.Buffer;
            if (buffer.Length >= length || result.IsCompleted)
            {
                var taken = (int)Math.Min(buffer.Length, length);
                buffer.Slice(0, taken).CopyTo(into);
                reader.AdvanceTo(buffer.End);
                return taken;
            }
            reader.AdvanceTo(buffer.Start, buffer.End);
        }
    }
}
