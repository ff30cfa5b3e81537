namespace Crayonbox.Engine;

/// <summary>A web request under way; a routine yields it and reads the outcome once it is done.</summary>
public sealed class WebRequest : IWait
{
    internal WebRequest(string url) => this.url = url;

    public string url { get; }
    private volatile bool _done;
    public bool isDone { get => _done; internal set => _done = value; }
    /// <summary>The transport or HTTP error, or null on success.</summary>
    public string? error { get; internal set; }
    public long responseCode { get; internal set; }
    public string text { get; internal set; } = "";
    public byte[]? bytes { get; internal set; }
    public bool KeepWaiting => !isDone;

    /// <summary>The reply as a texture (for image requests), decoded on first use; null when it is not a picture.</summary>
    public Texture? texture
    {
        get
        {
            if (_texture != null || bytes == null || _decodeFailed) return _texture;
            try { _texture = Texture.LoadImage(bytes); }
            catch (Exception) { _decodeFailed = true; }
            return _texture;
        }
    }

    private Texture? _texture;
    private bool _decodeFailed;
}
