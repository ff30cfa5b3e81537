using Crayonbox.Engine.Persistence;

namespace Crayonbox.Engine.Tests;

/// <summary>
/// The child process of the kill-during-write test: saves a store of many pages in a loop until killed. On a quiet
/// disk a save takes a fraction of a millisecond, so the store is kept to about 60 KB: the 300 KB one it had made
/// the suite write gigabytes.
/// </summary>
internal static class SettingsWriter
{
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void MaybeRun()
    {
        var args = Environment.GetCommandLineArgs();
        int i = Array.IndexOf(args, "--settings-writer");
        if (i < 0 || i + 1 >= args.Length) return;
        var store = new SettingsStore(args[i + 1]);
        for (int k = 0; k < SettingsStoreTests.WriterKeys; k++) store.SetString("key" + k, new string('x', 40));
        store.Save();
        Console.WriteLine("ready");
        Console.Out.Flush();
        for (int n = 0; ; n++)
        {
            store.SetInt("key0", n);
            store.Save();
        }
    }
}
