using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Timing;

namespace Crayonbox.Engine.Networking;

/// <summary>A web request under way; a routine yields it and reads the outcome once it is done.</summary>
public sealed class WebRequest : IWait, IDisposable
{
    private readonly CancellationTokenSource _cancel = new();
    private int _ended;
    private int _released;
    private volatile bool _done;

    internal WebRequest(string url) => this.Url = url;

    public string Url { get; }
    public bool IsDone => _done;
    /// <summary>The transport or HTTP error (a time-out, a reply too large), or null on success.</summary>
    public string? Error { get; private set; }
    public long ResponseCode { get; private set; }
    public string Text { get; private set; } = "";
    public byte[]? Bytes { get; private set; }
    /// <summary>The reply as a picture (image requests), unpacked before the request ended; null when it is none.</summary>
    public Texture? Texture { get; private set; }
    public bool KeepWaiting => !IsDone;

    /// <summary>The time on the client's clock at which the request is given up.</summary>
    internal double Deadline { get; set; }

    internal CancellationToken Token => _cancel.Token;

    // A request whose transfer is over has let its cancellation source go: there is nothing left to cancel.
    internal void Cancel()
    {
        try { _cancel.Cancel(); }
        catch (ObjectDisposedException) { }
    }

    internal void CancelAfter(TimeSpan limit)
    {
        try { _cancel.CancelAfter(limit); }
        catch (ObjectDisposedException) { }
    }

    /// <summary>Lets the cancellation source go; the client calls it once the transfer is over, so game code need not.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref _released, 1) == 0) _cancel.Dispose();
    }

    /// <summary>Sets the outcome once; false when the request had already ended.</summary>
    internal bool Complete(string? error, long code, string text, byte[]? bytes, Texture? texture)
    {
        if (Interlocked.Exchange(ref _ended, 1) == 1) return false;
        Error = error;
        ResponseCode = code;
        Text = text;
        Bytes = bytes;
        Texture = texture;
        _done = true;
        return true;
    }
}
