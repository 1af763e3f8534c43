namespace Forkroad.Tests.Ads;

/// <summary>Runs an ad network's event on a thread-pool thread, as a real network would, and waits for it.</summary>
internal static class Worker
{
    public static void Raise(Action raise)
    {
        var task = Task.Run(raise);
        Assert.True(task.Wait(TimeSpan.FromSeconds(10)), "a network event did not finish on its worker thread");
    }
}
