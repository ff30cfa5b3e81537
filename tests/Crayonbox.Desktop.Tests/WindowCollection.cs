namespace Crayonbox.Desktop.Tests;

/// <summary>The tests that run the real program share one collection, so only one game runs at a time and none is starved of CPU.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "The real program";
}
