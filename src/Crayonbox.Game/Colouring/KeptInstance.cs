using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Objects;

namespace Crayonbox.Game.Colouring;

/// <summary>
/// The one-of-a-kind objects of the colouring screens that outlive a scene: the first one awake is kept across
/// loads, a later copy (the next visit's layout) removes itself.
/// </summary>
public static class KeptInstance
{
    /// <summary>Makes <paramref name="self"/> the instance, or destroys its object when another one lives; true when it was claimed.</summary>
    public static bool Claim<T>(RunValue<T?> instance, T self) where T : Behaviour
    {
        if (instance.Value && instance.Value != self)
        {
            GameObject.Destroy(self.GameObject);
            return false;
        }
        instance.Value = self;
        GameObject.KeepAcrossLoads(self.GameObject);
        return true;
    }

    /// <summary>Forgets the instance when <paramref name="self"/> is the one going.</summary>
    public static void Release<T>(RunValue<T?> instance, T self) where T : Behaviour
    {
        if (instance.Value == self) instance.Value = null;
    }
}
