/*
 * Checks delayed and repeating callbacks started from a component or directly on the scene, with
 * time moved by hand through a headless host. Callbacks change the shared _calls counter, which
 * starts at zero because xUnit builds a new instance per test. Each case runs 0.02 s steps past
 * the due time and then compares the count and the timer's IsActive. Cancelling, CancelInvoke and
 * destruction end component timers; deactivating the object does not.
 */
using GameClient.Engine.Core;
using GameClient.Engine.Hosting;

namespace GameClient.Engine.Tests.Timing;

public class TimerTests
{
    private sealed class Host : Component;

    private readonly HeadlessHost _host = new();
    private readonly Host _owner;
    private int _calls;

    public TimerTests() => _owner = _host.Scene.CreateObject("owner").AddComponent<Host>();

    [Fact]
    public void Invoke_fires_once_after_its_delay()
    {
        var timer = _owner.Invoke(() => _calls++, 0.1f);
        // Four steps make 0.08 s, still short of 0.1. The ten that follow reach 0.28 s, enough to
        // expose a second call.
        _host.Run(4, 0.02);
        Assert.Equal(0, _calls);
        Assert.True(timer.IsActive);
        _host.Run(10, 0.02);
        Assert.Equal(1, _calls);
        Assert.False(timer.IsActive);
    }

    [Fact]
    public void A_cancelled_timer_never_fires()
    {
        var timer = _owner.Invoke(() => _calls++, 0.1f);
        _host.Run(2, 0.02);
        timer.Cancel();
        _host.Run(10, 0.02);
        Assert.Equal(0, _calls);
    }

    [Fact]
    public void InvokeRepeating_recurs_until_cancelled()
    {
        var timer = _owner.InvokeRepeating(() => _calls++, 0.1f, 0.1f);
        _host.Run(25, 0.02); // 0.5 s: at 0.1, 0.2, 0.3, 0.4, 0.5
        Assert.Equal(5, _calls);
        timer.Cancel();
        _host.Run(25, 0.02);
        Assert.Equal(5, _calls);
        // A repeat interval of zero is refused, since such a timer would be due again without time
        // passing.
        Assert.Throws<ArgumentOutOfRangeException>(() => _owner.InvokeRepeating(() => { }, 0, 0));
    }

    [Fact]
    public void CancelInvoke_and_destruction_cancel_a_components_timers()
    {
        var a = _owner.Invoke(() => _calls++, 0.1f);
        var b = _owner.InvokeRepeating(() => _calls++, 0.1f, 0.1f);
        // One call drops one-shot and repeating timers alike, with no Step needed.
        _owner.CancelInvoke();
        Assert.False(a.IsActive || b.IsActive);

        var c = _owner.Invoke(() => _calls++, 0.1f);
        _owner.SceneObject.Destroy();
        _host.Run(10, 0.02);
        Assert.False(c.IsActive);
        Assert.Equal(0, _calls);
    }

    [Fact]
    public void Timers_keep_running_while_the_object_is_inactive()
    {
        // Unlike a coroutine, which ends when its object is deactivated, the timer still fires.
        _owner.Invoke(() => _calls++, 0.05f);
        _owner.SceneObject.SetActive(false);
        _host.Run(5, 0.02);
        Assert.Equal(1, _calls);
    }

    [Fact]
    public void Unscaled_scene_timers_run_while_the_game_is_paused()
    {
        _host.Time.TimeScale = 0;
        // The scaled timer adds 10 and the unscaled one 1, so the total tells which fired: 1 means
        // just the unscaled one, 11 would mean both.
        var scaled = _host.Scene.StartTimer(0.1f, () => _calls += 10);
        _host.Scene.StartTimer(0.1f, () => _calls++, unscaled: true);
        _host.Run(10, 0.02);
        Assert.Equal(1, _calls);
        Assert.True(scaled.IsActive);
    }
}
