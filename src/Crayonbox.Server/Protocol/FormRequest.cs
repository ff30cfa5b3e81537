using System.Text;

namespace Crayonbox.Server.Protocol;

/// <summary>Reads the url-encoded form of a request, refusing anything else.</summary>
public static class FormRequest
{
    /// <summary>Largest body accepted, in bytes.</summary>
    public const int MaxBodyBytes = 8 * 1024;

    /// <summary>Body of a reply to a request that failed validation.</summary>
    public static readonly byte[] Invalid = Encoding.UTF8.GetBytes("INVALID;");

    /// <summary>Body of a reply to a request whose body was too large.</summary>
    public static readonly byte[] TooLarge = Encoding.UTF8.GetBytes("TOOLARGE;");

    /// <summary>The form's fields, or the refusal to send instead.</summary>
    public static async Task<(FormFields? Form, Reply? Refusal)> ReadAsync(HttpContext context)
    {
        var request = context.Request;
        if (request.ContentLength > MaxBodyBytes)
        {
            return (null, new(StatusCodes.Status413PayloadTooLarge, TooLarge, "body over 8 KB"));
        }
        if (!request.HasFormContentType
            || !request.ContentType!.StartsWith("application/x-www-form-urlencoded", StringComparison.OrdinalIgnoreCase))
        {
            return (null, new(StatusCodes.Status400BadRequest, Invalid, "not a url-encoded form"));
        }
        try
        {
            return (new FormFields(await request.ReadFormAsync(context.RequestAborted)), null);
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return (null, new(StatusCodes.Status413PayloadTooLarge, TooLarge, "body over 8 KB"));
        }
        catch (Exception e) when (e is BadHttpRequestException or InvalidDataException or DecoderFallbackException)
        {
            return (null, new(StatusCodes.Status400BadRequest, Invalid, "malformed form"));
        }
    }
}
