using Playroom.Platform.Storage;

namespace Playroom.Game.Tests.Robustness;

/// <summary>
/// The data folder's file-system calls with the game killed at one of them: once armed, the writes, renames and
/// deletes are counted, and the one at the step asked for throws <see cref="Killed"/> without doing anything, as
/// SIGKILL would leave it. What the tests start after reads the folder as the next start would.
/// </summary>
internal sealed class KilledWrites : IFileWrites
{
    private int _step;
    private int _calls;

    /// <summary>Kills the game at the <paramref name="step"/>th call from now (the first is 1).</summary>
    public void KillAt(int step)
    {
        _step = step;
        _calls = 0;
    }

    public Stream CreateNew(string path)
    {
        Step();
        return SystemFileWrites.Instance.CreateNew(path);
    }

    public void Replace(string from, string to)
    {
        Step();
        SystemFileWrites.Instance.Replace(from, to);
    }

    public Stream OpenForAppend(string path, Action<string> setAside)
    {
        Step();
        return SystemFileWrites.Instance.OpenForAppend(path, setAside);
    }

    public void Delete(string path)
    {
        Step();
        File.Delete(path);
    }

    public void Rename(string from, string to)
    {
        Step();
        SystemFileWrites.Instance.Rename(from, to);
    }

    private void Step()
    {
        if (_step > 0 && ++_calls == _step)
        {
            throw new Killed();
        }
    }

    /// <summary>The kill: no file-system error, so nothing in the game catches it.</summary>
    public sealed class Killed : Exception
    {
    }
}
