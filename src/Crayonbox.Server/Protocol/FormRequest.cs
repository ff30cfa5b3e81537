using System.Text;
using System.Web;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.WebUtilities;

namespace Crayonbox.Server.Protocol;

/// <summary>Reads the url-encoded form of a request, refusing anything else.</summary>
public static class FormRequest
{
    /// <summary>Largest body accepted, in bytes.</summary>
    public const int MaxBodyBytes = 8 * 1024;

    /// <summary>
    /// Bodies up to this size are still read to the end after a refusal, so that the client gets the 413
    /// instead of a reset connection; anything larger is cut off by the server.
    /// </summary>
    public const int DrainedBodyBytes = 64 * 1024;

    /// <summary>Body of a reply to a request that failed validation.</summary>
    public static readonly byte[] Invalid = Encoding.UTF8.GetBytes("INVALID;");

    /// <summary>Body of a reply to a request whose body was too large.</summary>
    public static readonly byte[] TooLarge = Encoding.UTF8.GetBytes("TOOLARGE;");

    /// <summary>True for the media type of a url-encoded form, with or without parameters.</summary>
    public static bool IsUrlEncoded(string? contentType) =>
        contentType is not null && contentType.StartsWith("application/x-www-form-urlencoded", StringComparison.OrdinalIgnoreCase);

    /// <summary>The form's fields, or the refusal to send instead.</summary>
    public static async Task<(FormFields? Form, Reply? Refusal)> ReadAsync(HttpContext context)
    {
        var request = context.Request;
        if (request.ContentLength > MaxBodyBytes)
        {
            return (null, new(StatusCodes.Status413PayloadTooLarge, TooLarge, "body over 8 KB"));
        }
        if (!request.HasFormContentType || !IsUrlEncoded(request.ContentType))
        {
            return (null, new(StatusCodes.Status400BadRequest, Invalid, "not a url-encoded form"));
        }
        // A body without a length is cut off while it is read.
        if (context.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } limit)
        {
            limit.MaxRequestBodySize = MaxBodyBytes;
        }
        try
        {
            return (new FormFields(await ParseAsync(request.Body, context.RequestAborted)), null);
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

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    // The framework's own form reader refuses a whole form for one %00; this one decodes it, so that a control
    // character in a name is dropped like any other instead of failing the request.
    private static async Task<FormCollection> ParseAsync(Stream body, CancellationToken cancel)
    {
        using var buffer = new MemoryStream();
        await body.CopyToAsync(buffer, cancel);
        var text = StrictUtf8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
        if (text.Contains('%'))
        {
            // The form reader keeps escapes of bytes that are no UTF-8 as literal text ("%FF", "Ren%E9" sent as
            // Latin-1); decoded strictly, they fail like raw ones. Field separators are plain ASCII and cannot sit
            // inside a character, so checking the whole body checks every field.
            StrictUtf8.GetString(HttpUtility.UrlDecodeToBytes(buffer.GetBuffer(), 0, (int)buffer.Length));
        }
        return new FormCollection(await new FormReader(text).ReadFormAsync(cancel));
    }
}
