namespace Halvek;

/// <summary>Starts an awaitable step without awaiting it; its failure is logged, never lost.</summary>
public static class TaskExtend
{
    public static void Forget(this Task task, string what) => _ = Observe(task, what);

    private static async Task Observe(Task task, string what)
    {
        try
        {
            await task;
        }
        catch (Exception ex)
        {
            Log.E(what + " failed: " + ex.GetType().Name + ": " + ex.Message + "\n" + ex.StackTrace);
        }
    }
}
