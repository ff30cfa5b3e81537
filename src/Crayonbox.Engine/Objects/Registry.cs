namespace Crayonbox.Engine.Objects;

/// <summary>
/// The registered components of a runtime (renderers, colliders, canvases, cameras), by kind: each is listed under
/// its own class and every base class up to <see cref="Behaviour"/>, in the order it came.
/// </summary>
internal sealed class Registry
{
    private static readonly List<IRegistered> None = new();
    private readonly Dictionary<Type, List<IRegistered>> _byKind = new();

    /// <summary>The registered components of a kind; cast them to it.</summary>
    public List<IRegistered> Of<T>() where T : IRegistered => _byKind.TryGetValue(typeof(T), out var list) ? list : None;

    public void Add(IRegistered r)
    {
        for (var t = r.GetType(); t != null && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
        {
            if (!_byKind.TryGetValue(t, out var list)) _byKind[t] = list = new List<IRegistered>();
            list.Add(r);
        }
    }

    public void Remove(IRegistered r)
    {
        for (var t = r.GetType(); t != null && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
            if (_byKind.TryGetValue(t, out var list)) list.Remove(r);
    }
}
