/*
 * Serves the feed text, which is asked from FeedFile on each request, and the pictures as static
 * files, whose folder is looked for only once, when Map runs.
 */
using Crayonbox.Server.Hosting;
using Microsoft.Extensions.FileProviders;

namespace Crayonbox.Server.Feed;

/// <summary>The other-games feed and its promotion pictures.</summary>
public static class FeedEndpoints
{
    /// <summary>Adds the feed and the pictures folder (when it exists).</summary>
    public static void Map(WebApplication app, FeedFile feed, string picturesFolder)
    {
        app.MapMethods("/OtherGames.txt", ServerApp.ReadMethods, async context =>
        {
            var body = feed.Read();
            context.Response.ContentType = "text/plain; charset=utf-8";
            if (body is null)
            {
                // An error status makes the game's fetch fail, so it does not keep a missing or
                // broken feed for good.
                context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
                return;
            }
            context.Response.ContentLength = body.Length;
            await context.Response.Body.WriteAsync(body);
        });
        if (Directory.Exists(picturesFolder))
        {
            // PhysicalFileProvider throws on a missing folder and needs an absolute path, hence
            // the check and GetFullPath.
            app.UseStaticFiles(new StaticFileOptions
            {
                FileProvider = new PhysicalFileProvider(Path.GetFullPath(picturesFolder)),
                RequestPath = "/pictures",
            });
        }
    }
}
