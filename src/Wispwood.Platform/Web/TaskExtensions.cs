namespace Wispwood.Platform;

/// <summary>Continuations of platform tasks that run on the main thread.</summary>
public static class TaskExtensions
{
    /// <summary>Runs <paramref name="continuation"/> on the main thread at the start of a frame once the task has ended.</summary>
    public static void ContinueWithOnMainThread(this Task task, Action<Task> continuation)
    {
        var mainThread = Engine.Current.MainThread;
        task.ContinueWith(t => mainThread.Post(() => continuation(t)), TaskScheduler.Default);
    }
}
