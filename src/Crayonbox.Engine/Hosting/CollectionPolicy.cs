using Crayonbox.Engine.Content;

namespace Crayonbox.Engine.Hosting;

/// <summary>
/// When memory is given back: once the first frame of a new scene is drawn, nothing refers to the old scene's
/// pictures any more, so the pictures decoded ahead for it are let go and, when enabled, a full compacting collection
/// frees the large arrays a quiet game would otherwise keep for a long time.
/// </summary>
internal sealed class CollectionPolicy
{
    private bool _collectAfterFrame;
    private bool _releaseAheadAfterFrame;

    public bool Enabled { get; set; } = true;

    public void SceneLoaded()
    {
        _collectAfterFrame = Enabled;
        _releaseAheadAfterFrame = true;
    }

    /// <summary>A frame without a scene load was drawn.</summary>
    public void FrameDrawn(ResourceStore resources)
    {
        if (_releaseAheadAfterFrame)
        {
            _releaseAheadAfterFrame = false;
            resources.ReleaseDecodedAhead();
        }
        if (_collectAfterFrame)
        {
            _collectAfterFrame = false;
            CollectUnused();
        }
    }

    private static void CollectUnused()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        // Aggressive: the memory of the freed arrays is given back too. A forced collection keeps the emptied regions
        // committed for later (the map's decoded landscapes left 95 MB committed and unused).
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
