using System.Collections.Concurrent;
using Playroom.Desktop.Hosting;

namespace Playroom.Desktop.Tests.Window;

/// <summary>
/// The real window, opened once on a thread of its own: raylib's GL context belongs to the thread that made it,
/// so every window call of every test is sent here. Without a display it records why and opens nothing.
/// </summary>
public sealed class WindowThread : IDisposable
{
    public const int Width = 960;
    public const int Height = 720;

    private readonly BlockingCollection<Action> _work = [];
    private readonly Thread? _thread;

    public WindowThread()
    {
        SkipReason = TestDisplay.MissingReason;
        if (SkipReason is not null)
        {
            return;
        }

        var opened = new TaskCompletionSource<string?>();
        _thread = new Thread(() =>
        {
            GameWindow? window;
            try
            {
                window = GameWindow.Open(Width, Height, fullscreen: false, out var error);
                opened.SetResult(window is null ? error : null);
            }
            catch (Exception ex)
            {
                opened.SetResult($"The window could not be opened: {ex.Message}");
                return;
            }

            Window = window;
            foreach (var job in _work.GetConsumingEnumerable())
            {
                job();
            }

            window?.Dispose();
        })
        {
            IsBackground = true,
            Name = "raylib window",
        };
        _thread.Start();
        SkipReason = opened.Task.GetAwaiter().GetResult();
    }

    /// <summary>Why the window tests cannot run here, or null.</summary>
    public string? SkipReason { get; }

    internal GameWindow? Window { get; private set; }

    /// <summary>Runs <paramref name="job"/> on the window's thread and returns its result (or rethrows its exception).</summary>
    public T Run<T>(Func<T> job)
    {
        var done = new TaskCompletionSource<T>();
        _work.Add(() =>
        {
            try
            {
                done.SetResult(job());
            }
            catch (Exception ex)
            {
                done.SetException(ex);
            }
        });
        return done.Task.GetAwaiter().GetResult();
    }

    public void Run(Action job) => Run(() =>
    {
        job();
        return true;
    });

    public void Dispose()
    {
        _work.CompleteAdding();
        _thread?.Join();
        _work.Dispose();
    }
}
