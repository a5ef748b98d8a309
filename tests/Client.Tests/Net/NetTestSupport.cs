using System.Diagnostics;
using GameClient.Client.Net.Dispatch;
using GameClient.Client.Ui.Dialogs;

namespace GameClient.Client.Tests.Net;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MainThreadCollection
{
    public const string Name = "Network to main thread";
}

internal static class MainThread
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    /// <summary>Runs frames of the main-thread queue until <paramref name="done"/> holds; fails after the bound.</summary>
    public static void PumpUntil(Func<bool> done, string what)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            ThreadManager.UpdateMain();
            if (done()) return;
            Assert.True(clock.Elapsed < Limit, what + " did not happen in time");
            Thread.Yield();
        }
    }

    /// <summary>No message box at all: the live one is removed from its scene.</summary>
    public static void RemoveBox(DialogMsg box)
    {
        DialogMsg.Instance = null;
        box.Scene.DestroyImmediate(box.SceneObject);
    }

    public static void Wait(Task task, string what) => Assert.True(task.Wait(Limit), what + " did not happen in time");
}
