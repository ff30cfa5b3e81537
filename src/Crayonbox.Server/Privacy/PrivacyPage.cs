using System.Text;
using System.Text.Encodings.Web;
using Crayonbox.Server.Hosting;

namespace Crayonbox.Server.Privacy;

/// <summary>The privacy page that the game's settings open, in the game's six languages.</summary>
public static class PrivacyPage
{
    /// <summary>Where the page is served.</summary>
    public const string Path = "/privacy-policy.html";

    private const string ContactMark = "{{contact}}";

    /// <summary>Serves the page, with the operator's contact for removal requests written in.</summary>
    public static void Map(WebApplication app, string contact)
    {
        var template = File.ReadAllText(System.IO.Path.Combine(AppContext.BaseDirectory, "Privacy", "privacy-policy.html"));
        var page = Encoding.UTF8.GetBytes(template.Replace(ContactMark, HtmlEncoder.Default.Encode(contact)));
        app.MapMethods(Path, ServerApp.ReadMethods, async context =>
        {
            context.Response.ContentType = "text/html; charset=utf-8";
            context.Response.ContentLength = page.Length;
            await context.Response.Body.WriteAsync(page);
        });
    }
}
