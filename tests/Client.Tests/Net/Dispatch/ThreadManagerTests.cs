/*
 * Checks the static main-thread queue of ThreadManager: posted actions keep their order, survive a
 * throwing neighbour, wait for the next frame when posted from inside an action, and vanish on
 * Clear. Actions enter through ExecuteOnMainThread and run when a test calls UpdateMain itself or
 * steps a HeadlessHost whose scene holds a ThreadManager component. The queue outlives a test
 * instance, so the constructor and Dispose both clear it, while a MemoryLogSink captures the
 * failures that the queue logs instead of throwing.
 */
using GameClient.Client.Net.Dispatch;
using GameClient.Engine.Hosting;
using GameClient.Engine.Logging;

namespace GameClient.Client.Tests.Net.Dispatch;

[Collection(MainThreadQueueCollection.Name)]
public sealed class ThreadManagerTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);
    private readonly MemoryLogSink _log = new();
    private readonly IDisposable _sinkRegistration;

    public ThreadManagerTests()
    {
        ThreadManager.Clear();
        _sinkRegistration = Log.AddSink(_log);
    }

    public void Dispose()
    {
        ThreadManager.Clear();
        _sinkRegistration.Dispose();
    }

    [Fact]
    public void Actions_from_eight_threads_run_in_posting_order_per_thread_and_a_throwing_one_loses_nothing()
    {
        const int threads = 8, perThread = 250;
        var ran = new List<(int Thread, int Seq)>(); // touched by the main thread only
        using var go = new ManualResetEventSlim();
        var posters = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            go.Wait(Timeout);
            for (int seq = 0; seq < perThread; seq++)
            {
                // A for loop has a single seq variable for its whole run, so each closure needs
                // its own copy; capturing seq itself would let late-running actions report 250.
                int s = seq;
                ThreadManager.ExecuteOnMainThread(() =>
                {
                    ran.Add((t, s));
                    // Throws after recording, so the failing action still counts and the total
                    // stays 8 * 250 = 2000.
                    if (t == 3 && s == 100) throw new InvalidOperationException("handler-broke");
                });
            }
        })).ToList();
        posters.ForEach(p => p.Start());
        go.Set();
        Assert.All(posters, p => Assert.True(p.Join(Timeout)));

        // The posters have been joined, so nothing is added meanwhile and this one call must run
        // all 2000 actions.
        ThreadManager.UpdateMain();

        Assert.Equal(threads * perThread, ran.Count);
        foreach (var group in ran.GroupBy(r => r.Thread))
            Assert.Equal(Enumerable.Range(0, perThread), group.Select(r => r.Seq));
        Assert.True(_log.Contains("handler-broke"));
    }

    [Fact]
    public void A_failing_action_does_not_drop_the_rest_of_its_batch()
    {
        var ran = new List<string>();
        ThreadManager.ExecuteOnMainThread(() => ran.Add("A"));
        ThreadManager.ExecuteOnMainThread(() => throw new InvalidOperationException("B failed"));
        ThreadManager.ExecuteOnMainThread(() => ran.Add("C"));

        ThreadManager.UpdateMain();
        // D is posted after the failing batch has run, which shows that the queue still accepts
        // and runs work in a later pass.
        ThreadManager.ExecuteOnMainThread(() => ran.Add("D"));
        ThreadManager.UpdateMain();

        Assert.Equal(["A", "C", "D"], ran);
        Assert.True(_log.Contains("B failed"));
    }

    [Fact]
    public void A_null_action_is_logged_and_queues_nothing()
    {
        ThreadManager.ExecuteOnMainThread(null);
        Assert.True(_log.Contains("No action to execute on main thread!"));

        int before = _log.Lines.Count;
        ThreadManager.UpdateMain(); // nothing to run, nothing logged
        Assert.Equal(before, _log.Lines.Count);
    }

    [Fact]
    public void An_action_posted_by_an_action_runs_on_the_next_frame()
    {
        var host = new HeadlessHost();
        host.Scene.CreateObject("ThreadManager").AddComponent<ThreadManager>();
        var ran = new List<string>();
        ThreadManager.ExecuteOnMainThread(() =>
        {
            ran.Add($"first@{host.Time.FrameCount}");
            ThreadManager.ExecuteOnMainThread(() => ran.Add($"second@{host.Time.FrameCount}"));
        });

        // The inner post happens while frame 1 is running the queue, so it must wait for frame 2
        // instead of extending the current batch.
        host.Step();
        host.Step();

        Assert.Equal(["first@1", "second@2"], ran);
    }

    [Fact]
    public void An_action_posted_from_a_worker_runs_on_the_scene_thread_in_the_next_frame()
    {
        var host = new HeadlessHost();
        host.Scene.CreateObject("ThreadManager").AddComponent<ThreadManager>();
        int mainThread = Environment.CurrentManagedThreadId;
        int? ranOn = null;

        var worker = new Thread(() => ThreadManager.ExecuteOnMainThread(() => ranOn = Environment.CurrentManagedThreadId));
        worker.Start();
        Assert.True(worker.Join(Timeout));
        // The worker has already finished posting, so a value here would mean the action ran on
        // the worker at once.
        Assert.Null(ranOn);

        host.Step();

        Assert.Equal(mainThread, ranOn);
    }

    [Fact]
    public void Clear_drops_what_is_pending()
    {
        bool ran = false;
        ThreadManager.ExecuteOnMainThread(() => ran = true);
        ThreadManager.Clear();
        ThreadManager.UpdateMain();
        Assert.False(ran);
    }
}
