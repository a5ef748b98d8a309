namespace GameClient.SampleServer.Tests.Support;

internal static class Limits
{
    public static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    /// <summary>Fails the test when the task does not end in time.</summary>
    public static void Done(Task task, string what) => Assert.True(task.Wait(Wait), what + " did not happen in time");

    /// <summary>The task's result, failing the test when it does not come in time.</summary>
    public static T Result<T>(Task<T> task, string what)
    {
        Assert.True(task.Wait(Wait), what + " did not come in time");
        return task.Result;
    }
}
