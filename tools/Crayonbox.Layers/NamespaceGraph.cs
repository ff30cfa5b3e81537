/*
 * Builds a directed graph of namespace dependencies from C# source text and finds the cycles in
 * it. Both public factories parse their input into syntax trees and hand them to one private
 * method, which binds all the trees in a single compilation and walks each one to record nodes and
 * edges. The finished graph can be narrowed to one root namespace, which yields a new graph, and
 * either graph can be asked for its cycles. Edges carry source places so that a reported
 * dependency can be traced back to code.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Crayonbox.Layers;

/// <summary>Which namespace uses which: from using lines and from every name that resolves to a type or a member.</summary>
public sealed class NamespaceGraph
{
    // The global usings the SDK adds for ImplicitUsings.
    const string ImplicitUsings = """
        global using System;
        global using System.Collections.Generic;
        global using System.IO;
        global using System.Linq;
        global using System.Net.Http;
        global using System.Threading;
        global using System.Threading.Tasks;
        """;

    /// <summary>Each edge with the places (file:line) that make it.</summary>
    public Dictionary<(string From, string To), List<string>> Edges { get; } = new();
    /// <summary>
    /// Scanning adds only declared namespaces here, so an edge can point to a name that is missing
    /// from this set.
    /// </summary>
    public HashSet<string> Nodes { get; } = new();
    /// <summary>File-level detail: which file uses which namespace.</summary>
    public HashSet<(string File, string FromNamespace, string To)> FileEdges { get; } = new();

    public static NamespaceGraph FromFolders(IEnumerable<string> folders)
    {
        // Ordinal order keeps the recorded places, and which of them survive the cap in AddEdge,
        // the same between runs.
        var files = folders.SelectMany(f => Directory.EnumerateFiles(f, "*.cs", SearchOption.AllDirectories))
            .Where(p => !p.Contains("/obj/") && !p.Contains("/bin/"))
            .Order(StringComparer.Ordinal);
        var options = CSharpParseOptions.Default.WithLanguageVersion(LanguageVersion.Preview);
        var trees = files.Select(p => CSharpSyntaxTree.ParseText(File.ReadAllText(p), options, path: p)).ToList();
        // Global usings reach the whole compilation, so this extra tree lets names such as List
        // bind. It declares no namespace and so adds no edges itself.
        return FromTrees(trees.Append(CSharpSyntaxTree.ParseText(ImplicitUsings, options)));
    }

    public static NamespaceGraph FromSources(IEnumerable<(string Path, string Text)> sources)
    {
        var options = CSharpParseOptions.Default.WithLanguageVersion(LanguageVersion.Preview);
        return FromTrees(sources.Select(s => CSharpSyntaxTree.ParseText(s.Text, options, path: s.Path)).Append(CSharpSyntaxTree.ParseText(ImplicitUsings, options)));
    }

    static NamespaceGraph FromTrees(IEnumerable<SyntaxTree> trees)
    {
        // These are the assemblies of the running process. A name from any other library does not
        // bind, and then only its using line can make an edge.
        var platform = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Select(p => MetadataReference.CreateFromFile(p));
        var compilation = CSharpCompilation.Create("layers", trees, platform,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, allowUnsafe: true));
        var graph = new NamespaceGraph();
        foreach (var tree in compilation.SyntaxTrees)
            graph.Add(tree, compilation.GetSemanticModel(tree));
        return graph;
    }

    void Add(SyntaxTree tree, SemanticModel model)
    {
        var root = tree.GetRoot();
        foreach (var declaration in root.DescendantNodes().OfType<BaseNamespaceDeclarationSyntax>())
        {
            var from = declaration.Name.ToString();
            Nodes.Add(from);
            // File-level usings count for each namespace declared in the file. Alias and static
            // usings are skipped here; what they bring in counts where a name resolves to it.
            foreach (var directive in declaration.Usings.Concat(root is CompilationUnitSyntax unit ? unit.Usings : []))
            {
                if (directive.Alias is null && directive.StaticKeyword.IsKind(SyntaxKind.None) && directive.Name is not null)
                    AddEdge(from, directive.Name.ToString(), directive);
            }
            foreach (var name in declaration.DescendantNodes().OfType<SimpleNameSyntax>())
            {
                // When binding is ambiguous or fails, the first candidate still shows where the
                // name probably leads.
                var symbol = model.GetSymbolInfo(name).Symbol ?? model.GetSymbolInfo(name).CandidateSymbols.FirstOrDefault();
                // A member counts for the namespace of its declaring type, so an extension method
                // leads to its static class. Locals, parameters and bare namespace names give
                // null.
                var ns = symbol switch
                {
                    INamespaceSymbol => null,
                    ITypeSymbol type => type.ContainingNamespace,
                    IMethodSymbol or IPropertySymbol or IFieldSymbol or IEventSymbol => symbol.ContainingType?.ContainingNamespace,
                    _ => null,
                };
                if (ns is { IsGlobalNamespace: false })
                {
                    AddEdge(from, ns.ToDisplayString(), name);
                    // The file-level entry ends in the type's name, as in System.IO.Path, so it is
                    // finer than the namespace edge.
                    var target = symbol is ITypeSymbol t ? t : symbol!.ContainingType;
                    if (ns.ToDisplayString() != from) FileEdges.Add((Path.GetFileName(tree.FilePath), from, ns.ToDisplayString() + "." + target?.Name));
                }
            }
        }
    }

    void AddEdge(string from, string to, SyntaxNode at)
    {
        if (from == to) return;
        if (!Edges.TryGetValue((from, to), out var places)) Edges[(from, to)] = places = [];
        var line = at.GetLocation().GetLineSpan();
        var place = $"{Path.GetFileName(line.Path)}:{line.StartLinePosition.Line + 1} {at}";
        // Repeats on one line are stored once and the list stops at 50, so its length is not a
        // usage count.
        if (places.Count < 50 && !places.Contains(place)) places.Add(place);
    }

    /// <summary>The part of the graph among the namespaces at or under the root.</summary>
    public NamespaceGraph Within(string rootNamespace)
    {
        // The added dot keeps App.CoreTools out when the root is App.Core.
        bool Inside(string ns) => ns == rootNamespace || ns.StartsWith(rootNamespace + ".", StringComparison.Ordinal);
        var part = new NamespaceGraph();
        foreach (var node in Nodes.Where(Inside)) part.Nodes.Add(node);
        foreach (var edge in Edges.Where(e => Inside(e.Key.From) && Inside(e.Key.To)))
        {
            part.Nodes.Add(edge.Key.To);
            // The place list is shared with the source graph, not copied.
            part.Edges[edge.Key] = edge.Value;
        }
        return part;
    }

    /// <summary>Every set of namespaces that reach each other (strongly connected, more than one), sorted.</summary>
    public List<List<string>> Cycles()
    {
        var next = Nodes.ToDictionary(n => n, n => Edges.Keys.Where(e => e.From == n).Select(e => e.To).ToList());
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var onStack = new HashSet<string>();
        var found = new List<List<string>>();
        // Tarjan's algorithm: low[v] is the smallest visit index found reachable from v through
        // nodes still on the stack. With A→B, B→A and B→C, A gets 0, B gets 1 and then low 0, C
        // gets 2 and is popped alone, and A finally pops B and itself as one cycle.
        void Visit(string v)
        {
            index[v] = low[v] = index.Count;
            stack.Push(v);
            onStack.Add(v);
            // Edge targets that are not nodes have no entry in next and count as having no
            // outgoing edges.
            foreach (var w in next.GetValueOrDefault(v, []))
            {
                if (!index.ContainsKey(w)) { Visit(w); low[v] = Math.Min(low[v], low[w]); }
                else if (onStack.Contains(w)) low[v] = Math.Min(low[v], index[w]);
            }
            // A lower value means v belongs to a component whose root is further down, so it stays
            // on the stack for that root to pop.
            if (low[v] != index[v]) return;
            var component = new List<string>();
            string popped;
            do { popped = stack.Pop(); onStack.Remove(popped); component.Add(popped); } while (popped != v);
            if (component.Count > 1) found.Add(component.Order(StringComparer.Ordinal).ToList());
        }
        foreach (var node in Nodes.Order(StringComparer.Ordinal))
            if (!index.ContainsKey(node)) Visit(node);
        return found.OrderBy(c => c[0], StringComparer.Ordinal).ToList();
    }
}
