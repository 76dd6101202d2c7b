using Playroom.Platform.Diagnostics;
using Playroom.Platform.Storage;

namespace Playroom.Platform.Tests.Storage;

public sealed class FileStoreTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly Log _log = new();
    private readonly FileStore _files;

    public FileStoreTests() => _files = new FileStore(_dir.Path, _log);

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Text_round_trips_and_a_rewrite_replaces_it_without_leftovers()
    {
        Assert.Null(_files.ReadAllText("level.json"));
        Assert.False(_files.Exists("level.json"));
        Assert.True(_files.WriteAllText("level.json", "перший"));
        Assert.True(_files.WriteAllText("level.json", "second"));
        Assert.True(_files.Exists("level.json"));
        Assert.Equal("second", _files.ReadAllText("level.json"));
        Assert.Equal(["level.json"], Directory.GetFiles(_dir.Path).Select(Path.GetFileName));
        Assert.Empty(_log.Entries);
    }

    [Theory]
    [InlineData("../escape.json")]
    [InlineData("..")]
    [InlineData(".")]
    [InlineData("sub/file.json")]
    [InlineData("sub\\file.json")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void Names_that_could_leave_the_folder_are_refused_and_logged(string name)
    {
        Assert.False(_files.WriteAllText(name, "x"));
        Assert.Null(_files.ReadAllText(name));
        Assert.False(_files.Exists(name));
        Assert.True(_log.Contains("Refused"));
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(_dir.Path)!, "escape.json")));
        Assert.Empty(Directory.GetFileSystemEntries(_dir.Path));
    }

    [Fact]
    public void Failed_write_is_logged_and_keeps_the_previous_file()
    {
        Assert.True(_files.WriteAllText("save.json", "old"));

        // A lone surrogate cannot be encoded: the write fails after the temporary file was opened.
        Assert.False(_files.WriteAllText("save.json", "new \uD800 text"));

        Assert.Equal("old", _files.ReadAllText("save.json"));
        Assert.Equal(["save.json"], Directory.GetFiles(_dir.Path).Select(Path.GetFileName));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("previous file is kept", StringComparison.Ordinal));
    }

    [Fact]
    public void Writing_over_a_directory_fails_cleanly()
    {
        Directory.CreateDirectory(_dir.File("busy"));
        File.WriteAllText(_dir.File("busy/inside.txt"), "keep");

        Assert.False(_files.WriteAllText("busy", "text"));

        Assert.Equal("keep", File.ReadAllText(_dir.File("busy/inside.txt")));
        Assert.Empty(Directory.GetFiles(_dir.Path));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Append_adds_to_the_end_and_fails_cleanly_on_a_directory()
    {
        Assert.True(_files.AppendAllText("log.txt", "a\n"));
        Assert.True(_files.AppendAllText("log.txt", "b\n"));
        Assert.Equal("a\nb\n", _files.ReadAllText("log.txt"));

        Directory.CreateDirectory(_dir.File("dir"));
        Assert.False(_files.AppendAllText("dir", "x"));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error);
    }
}
