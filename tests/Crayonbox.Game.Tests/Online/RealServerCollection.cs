namespace Crayonbox.Game.Tests.Online;

/// <summary>The real server answers on the wall clock: its games run alone, so the other test classes cannot slow its replies.</summary>
[CollectionDefinition(nameof(RealServerTests), DisableParallelization = true)]
public sealed class RealServerCollection;
