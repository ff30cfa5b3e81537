using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Timing;

namespace Crayonbox.Engine.Networking;

/// <summary>A web request under way; a routine yields it and reads the outcome once it is done.</summary>
public sealed class WebRequest : IWait
{
    internal WebRequest(string url) => this.Url = url;

    public string Url { get; }
    private volatile bool _done;
    public bool IsDone { get => _done; internal set => _done = value; }
    /// <summary>The transport or HTTP error, or null on success.</summary>
    public string? Error { get; internal set; }
    public long ResponseCode { get; internal set; }
    public string Text { get; internal set; } = "";
    public byte[]? Bytes { get; internal set; }
    public bool KeepWaiting => !IsDone;

    /// <summary>The reply as a texture (for image requests), decoded on first use; null when it is not a picture.</summary>
    public Texture? Texture
    {
        get
        {
            if (_texture != null || Bytes == null || _decodeFailed) return _texture;
            try { _texture = Texture.LoadImage(Bytes); }
            catch (Exception) { _decodeFailed = true; }
            return _texture;
        }
    }

    private Texture? _texture;
    private bool _decodeFailed;
}
