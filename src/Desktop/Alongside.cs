using System.Runtime.ExceptionServices;

namespace Quorvel.Desktop;

/// <summary>Work done on a thread of its own while the main thread waits on something else.</summary>
internal sealed class Alongside<T>
{
    private readonly Thread thread;
    private T? result;
    private ExceptionDispatchInfo? failure;

    public Alongside(string name, Func<T> work)
    {
        thread = new Thread(() =>
        {
            try
            {
                result = work();
            }
            catch (Exception error)
            {
                failure = ExceptionDispatchInfo.Capture(error);
            }
        }) { IsBackground = true, Name = name };
        thread.Start();
    }

    /// <summary>Waits for the work to end, and throws what it threw.</summary>
    public T Join()
    {
        thread.Join();
        failure?.Throw();
        return result!;
    }
}
