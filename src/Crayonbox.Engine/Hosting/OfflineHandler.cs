namespace Crayonbox.Engine.Hosting;

/// <summary>The network of a headless game that was given none: every request fails at once, as without a connection.</summary>
public sealed class OfflineHandler : HttpMessageHandler
{
    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
        Task.FromException<HttpResponseMessage>(new HttpRequestException("No network in this headless run"));
}
