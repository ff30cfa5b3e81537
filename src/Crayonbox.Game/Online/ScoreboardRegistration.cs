namespace Crayonbox.Game.Online;

/// <summary>How a registration with its retries went.</summary>
public sealed class ScoreboardRegistration
{
    /// <summary>True once the server accepted the register request.</summary>
    public bool Registered { get; internal set; }
}
