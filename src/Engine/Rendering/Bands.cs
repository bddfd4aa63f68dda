namespace Brickhop.Engine.Rendering;

/// <summary>
/// Runs independent pieces of one picture's work side by side on the thread pool, the calling thread taking its
/// share. One piece runs inline; no task machinery is set up, which a short command-line run would pay for.
/// </summary>
internal static class Bands
{
    public static void Run(int count, Action<int> piece)
    {
        if (count <= 1)
        {
            if (count == 1) piece(0);
            return;
        }
        int next = -1;
        Exception? failure = null;
        using var done = new CountdownEvent(count);
        void Work()
        {
            for (int i; (i = Interlocked.Increment(ref next)) < count;)
            {
                try
                {
                    piece(i);
                }
                catch (Exception e)
                {
                    Interlocked.CompareExchange(ref failure, e, null);
                }
                done.Signal();
            }
        }
        int helpers = Math.Min(count, Environment.ProcessorCount) - 1;
        for (int h = 0; h < helpers; h++) ThreadPool.UnsafeQueueUserWorkItem(_ => Work(), null);
        Work();
        done.Wait();
        if (failure != null) throw new AggregateException(failure);
    }
}
