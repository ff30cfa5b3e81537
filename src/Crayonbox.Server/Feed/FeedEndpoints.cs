using Microsoft.Extensions.FileProviders;

namespace Crayonbox.Server.Feed;

/// <summary>The other-games feed, its promotion pictures and the reachability probe.</summary>
public static class FeedEndpoints
{
    /// <summary>Adds the feed, the pictures folder (when it exists) and /health.</summary>
    public static void Map(WebApplication app, FeedFile feed, string picturesFolder)
    {
        app.MapGet("/OtherGames.txt", async context =>
        {
            var body = feed.Read();
            context.Response.ContentType = "text/plain; charset=utf-8";
            if (body is null)
            {
                context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
                return;
            }
            context.Response.ContentLength = body.Length;
            await context.Response.Body.WriteAsync(body);
        });
        app.MapGet("/health", () => Results.Text("ok"));
        if (Directory.Exists(picturesFolder))
        {
            app.UseStaticFiles(new StaticFileOptions
            {
                FileProvider = new PhysicalFileProvider(Path.GetFullPath(picturesFolder)),
                RequestPath = "/pictures",
            });
        }
    }
}
