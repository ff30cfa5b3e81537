/*
 * Gives NamespaceGraph small C# sources as path and text and checks which namespaces under App
 * depend on each other in a circle, with CyclesOf building the graph and returning each cycle as a
 * list of names.
 */
using Crayonbox.Layers;

namespace Crayonbox.Engine.Tests;

public class NamespaceGraphTests
{
    private static List<List<string>> CyclesOf(params (string Path, string Text)[] files) =>
        NamespaceGraph.FromSources(files).Within("App").Cycles();

    [Fact]
    public void ATypeReferenceBackIsACycleAndLayersAreNot()
    {
        // High refers to Low but not the other way round, so there is no way back and no cycle.
        var low = ("Low.cs", "namespace App.Low; public static class Keys { public const int A = 1; }");
        var high = ("High.cs", "using App.Low; namespace App.High; public static class Menu { public static int B => Keys.A; }");
        Assert.Empty(CyclesOf(low, high));

        // A fully qualified reference, with no using line, still counts.
        var back = ("Back.cs", "namespace App.Low; public static class Back { public static int C => App.High.Menu.B; }");
        // Back sits in App.Low and names App.High, which closes the circle.
        var cycle = Assert.Single(CyclesOf(low, high, back));
        Assert.Equal(new[] { "App.High", "App.Low" }, cycle);
    }

    [Fact]
    public void AUsingLineAloneMakesADependency()
    {
        // X and Y are empty, so the using lines are the only link.
        var a = ("A.cs", "using App.B; namespace App.A; public sealed class X { }");
        var b = ("B.cs", "using App.A; namespace App.B; public sealed class Y { }");
        Assert.Equal(new[] { "App.A", "App.B" }, Assert.Single(CyclesOf(a, b)));
    }
}
