namespace Crayonbox.Engine.Objects;

/// <summary>Components the runtime keeps in typed lists (renderers, colliders, canvases) so that frames need no tree walks.</summary>
public interface IRegistered { }
