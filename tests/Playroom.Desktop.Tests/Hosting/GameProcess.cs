using System.Diagnostics;

namespace Playroom.Desktop.Tests.Hosting;

/// <summary>
/// The game as a process of its own, <c>dotnet Playroom.Desktop.dll</c> with the given arguments. Its output is read
/// as it comes (a full pipe would stall it); <see cref="Output"/> and <see cref="Error"/> complete once it has ended.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    private GameProcess(Process process)
    {
        Process = process;
        Output = process.StandardOutput.ReadToEndAsync();
        Error = process.StandardError.ReadToEndAsync();
    }

    public Process Process { get; }

    public Task<string> Output { get; }

    public Task<string> Error { get; }

    /// <param name="program">The folder of the program to run; the test's own build when null.</param>
    /// <param name="adjust">Changes to the start (environment, working folder) before it starts.</param>
    public static GameProcess Start(IEnumerable<string> args, string? program = null, Action<ProcessStartInfo>? adjust = null)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(Path.Combine(program ?? AppContext.BaseDirectory, "Playroom.Desktop.dll"));
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        adjust?.Invoke(info);
        return new GameProcess(Process.Start(info)!);
    }

    public void Dispose() => Process.Dispose();
}
