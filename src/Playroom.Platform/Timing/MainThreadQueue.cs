using System.Collections.Concurrent;

namespace Playroom.Platform.Timing;

/// <summary>Work posted from other threads, run on the main thread at the start of the next frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _queue.Enqueue(action);
    }

    public bool IsEmpty => _queue.IsEmpty;

    internal void Drain(Action<Exception, string> onError)
    {
        while (_queue.TryDequeue(out var action))
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                onError(ex, "a main-thread continuation");
            }
        }
    }
}
