/*
 * Starts a server with a contact address and checks that the privacy page holds a section for each
 * of six languages, with the contact written into it as escaped text.
 */
using System.Net;

namespace Crayonbox.Server.Tests;

public sealed class PrivacyPageTests
{
    [Fact]
    public async Task ThePrivacyPageIsServedInSixLanguagesWithTheOperatorsContact()
    {
        await using var server = await RunningServer.StartAsync(Backend.Sqlite, "--privacyContact", "Ana <ana@example.org>");

        using var response = await server.Client.GetAsync("/privacy-policy.html");
        var page = await response.Content.ReadAsStringAsync();

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("text/html", response.Content.Headers.ContentType?.MediaType);
        Assert.All(new[] { "en", "es", "fr", "de", "pt", "tr" }, lang => Assert.Contains($"<section id=\"{lang}\" lang=\"{lang}\">", page));
        // Written in once per language, as text: a contact cannot add markup to the page.
        Assert.Equal(6, page.Split("Ana &lt;ana@example.org&gt;").Length - 1);
        // A placeholder that the server failed to fill in would still show its opening braces.
        Assert.DoesNotContain("{{", page);
    }
}
