using Crayonbox.Engine;

/// <summary>The hexa controller on "Main Controls": its active world panel hides while the profile card is open.</summary>
public interface IWorldPanel
{
    GameObject? AktifWorldGerekliOBje { get; }
}
