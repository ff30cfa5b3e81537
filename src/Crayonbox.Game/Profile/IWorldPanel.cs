using Crayonbox.Engine.Objects;

namespace Crayonbox.Game.Profile;

/// <summary>The hexa controller on "Main Controls": its active world panel hides while the profile card is open.</summary>
public interface IWorldPanel
{
    GameObject? AktifWorldGerekliOBje { get; }
}
