/*
 * Checks how the game's data folder is chosen: DefaultPath derives the usual place from the
 * platform, a variable lookup and the home folder, and Resolve creates the wanted folder or falls
 * back to another. The lookup and the temp folder are passed in as arguments, so the tests need
 * not change the process's environment. A failed creation is provoked by a plain file standing
 * where a parent folder would be. For the fallback theory, PrepareRuntime builds the session
 * folder a row describes, and the test then checks the place, mode and contents of what Resolve
 * returns.
 */
using System.Runtime.Versioning;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Services;
using Playroom.Platform.Storage;

namespace Playroom.Platform.Tests.Storage;

// The fallback's checks (owner, mode, links) are Linux's; elsewhere the system's own temp folder is used.
[SupportedOSPlatform("linux")]
public class DataDirectoryTests
{
    [Theory]
    [InlineData(PlatformKind.LinuxDesktop, "XDG_DATA_HOME", "/xdg/data", "/xdg/data/Playroom")]
    [InlineData(PlatformKind.LinuxDesktop, "XDG_DATA_HOME", "", "/home/kid/.local/share/Playroom")]
    [InlineData(PlatformKind.LinuxDesktop, "XDG_DATA_HOME", "relative/dir", "/home/kid/.local/share/Playroom")]
    [InlineData(PlatformKind.LinuxDesktop, "APPDATA", "/ignored", "/home/kid/.local/share/Playroom")]
    [InlineData(PlatformKind.WindowsDesktop, "APPDATA", "/roaming", "/roaming/Playroom")]
    [InlineData(PlatformKind.MacDesktop, "XDG_DATA_HOME", "/xdg/data", "/home/kid/Library/Application Support/Playroom")]
    public void Default_path_follows_the_os_convention(PlatformKind os, string variable, string value, string expected)
    {
        // Answers only the row's own variable and gives null for others, so a row can show that a
        // platform ignores a variable, as Linux does APPDATA. An empty or relative XDG_DATA_HOME
        // counts as unset: "relative/dir" still gives /home/kid/.local/share/Playroom.
        var path = DataDirectory.DefaultPath(os, name => name == variable ? value : null, "/home/kid");
        Assert.Equal(expected, path);
    }

    [Fact]
    public void Missing_directory_is_created_and_an_engine_uses_it()
    {
        using var temp = new TempDirectory();
        // Two missing levels, so the parent has to be created as well.
        var wanted = temp.File("nested/data");
        var engine = new Engine(new EngineOptions { DataDirectory = wanted });
        Assert.Equal(Path.GetFullPath(wanted), engine.DataDirectoryPath);
        Assert.True(Directory.Exists(wanted));
        // Writes through the engine's own store; the next check then proves that the store is
        // rooted in this folder.
        Assert.True(engine.Files.WriteAllText("x.txt", "1"));
        Assert.True(File.Exists(Path.Combine(wanted, "x.txt")));
    }

    [Fact]
    public void Directory_that_cannot_be_created_is_logged_and_a_temp_folder_is_used()
    {
        using var temp = new TempDirectory();
        // A file in the place of a parent folder makes creation fail whatever rights the user has,
        // so the test also works when run as root.
        File.WriteAllText(temp.File("a-file"), "");
        var log = new Log();
        var path = DataDirectory.Resolve(temp.File("a-file/data"), log, _ => null, Path.GetTempPath());
        Assert.StartsWith(Path.GetTempPath(), path, StringComparison.Ordinal);
        Assert.True(Directory.Exists(path));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("a-file/data", StringComparison.Ordinal));
        // This folder lies outside the test's own temp directory, so it is removed here. Delete
        // without recursion throws unless the folder is empty.
        Directory.Delete(path);
    }

    /// <summary>
    /// These three are labels for the expected outcome, compared by the test to pick its checks;
    /// they are not paths.
    /// </summary>
    private const string Temp = "temp";
    private const string Runtime = "runtime folder";
    private const string RuntimeUnique = "a new name in the runtime folder";

    /// <summary>
    /// Where the game goes when its data folder cannot be made, with "Playroom" already in the shared temp folder
    /// (another user's trap: open to all, a pipe and a link inside), and the session's runtime folder as given.
    /// </summary>
    [Theory]
    [InlineData("unset", Temp)]
    [InlineData("relative", Temp)]
    [InlineData("open to others", Temp)]
    [InlineData("a link to a private folder", Temp)]
    [InlineData("private", Runtime)]
    [InlineData("private, its Playroom a link", RuntimeUnique)]
    [InlineData("private, its Playroom open to others", RuntimeUnique)]
    [InlineData("private, its Playroom a file", RuntimeUnique)]
    public void The_fallback_is_a_folder_no_other_user_can_have_made(string runtime, string expected)
    {
        using var temp = new TempDirectory();
        var shared = temp.File("tmp");
        Directory.CreateDirectory(shared);
        var trap = Path.Combine(shared, DataDirectory.FolderName);
        Directory.CreateDirectory(trap);
        // Nine set bits are read, write and execute for owner, group and others (0777). The mode
        // is set after creation because the umask would take bits away from it.
        File.SetUnixFileMode(trap, (UnixFileMode)0b111_111_111);
        Run("mkfifo", Path.Combine(trap, "preferences.json"));
        // The target does not exist, so anything written through the link would create
        // outside.txt, which a check below looks for.
        File.CreateSymbolicLink(Path.Combine(trap, "analytics.jsonl"), temp.File("outside.txt"));
        File.WriteAllText(temp.File("a-file"), "");
        var runtimeFolder = PrepareRuntime(temp, runtime);
        var log = new Log();

        var path = DataDirectory.Resolve(temp.File("a-file/data"), log, name => name == "XDG_RUNTIME_DIR" ? runtimeFolder : null, shared);

        // Both runtime outcomes share a parent and differ only in the folder's name. The runtime
        // folder is not null there, since "unset" expects the temp folder.
        var parent = expected == Temp ? shared : runtimeFolder!;
        Assert.Equal(parent, Path.GetDirectoryName(path));
        if (expected == Runtime)
        {
            Assert.Equal(DataDirectory.FolderName, Path.GetFileName(path));
        }
        else
        {
            // The 32 hex digits must be there: the plain name is already taken in the shared
            // folder, and in the runtime folder of the RuntimeUnique rows.
            Assert.Matches("^Playroom-[0-9a-f]{32}$", Path.GetFileName(path));
        }

        Assert.Null(new DirectoryInfo(path).LinkTarget);
        // Compared for equality with 0700, so a single extra bit for group or others fails the
        // test.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(path));
        Assert.Empty(Directory.GetFileSystemEntries(path));
        // The pipe and the link are still the only two entries: nothing was removed from the trap
        // or written into it.
        Assert.Equal(2, Directory.GetFileSystemEntries(trap).Length);
        Assert.False(File.Exists(temp.File("outside.txt")));
        var said = Assert.Single(log.Entries);
        Assert.Contains(path, said.Message, StringComparison.Ordinal);

        // The runtime folder's is kept for the session; one in the shared temp folder is new each time.
        var again = DataDirectory.Resolve(temp.File("a-file/data"), new Log(), name => name == "XDG_RUNTIME_DIR" ? runtimeFolder : null, shared);
        // One equality covers both directions. RuntimeUnique rows behave like the temp rows here,
        // since they too get a new name at each call.
        Assert.Equal(expected == Runtime, again == path);
    }

    [Fact]
    public void Without_a_folder_to_fall_back_on_the_game_plays_without_saving_in_one_log_line()
    {
        using var temp = new TempDirectory();
        File.WriteAllText(temp.File("a-file"), "");
        var log = new Log();

        // The fallback folder is the same plain file, so neither the wanted folder nor one under
        // the temp path can be made.
        var path = DataDirectory.Resolve(temp.File("a-file/data"), log, _ => null, temp.File("a-file"));

        // The wanted path is returned even though nothing exists there. A store on it reports a
        // failed write by returning false, so callers need no special case.
        Assert.Equal(temp.File("a-file/data"), path);
        var said = Assert.Single(log.Entries);
        Assert.Contains("without saving", said.Message, StringComparison.Ordinal);
        Assert.Equal(["a-file"], Directory.GetFileSystemEntries(temp.Path).Select(Path.GetFileName));
        Assert.False(new FileStore(path, log).WriteAllText("x.json", "1"));
    }

    /// <summary>
    /// Builds the session folder a row describes and returns the value for XDG_RUNTIME_DIR, null
    /// meaning unset. Three descriptions return from the first switch; the others share a folder
    /// named "run", whose mode is set before the second switch may put something at its Playroom.
    /// "private" has no case of its own: it is that folder with mode 0700 and nothing inside.
    /// </summary>
    private static string? PrepareRuntime(TempDirectory temp, string runtime)
    {
        var folder = temp.File("run");
        const UnixFileMode ours = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        switch (runtime)
        {
            case "unset":
                return null;
            case "relative":
                // A private folder, named from where the game runs: XDG names only absolute paths.
                Directory.CreateDirectory(folder, ours);
                // The umask can only take bits from the mode given at creation; setting it again
                // makes it exact.
                File.SetUnixFileMode(folder, ours);
                return Path.GetRelativePath(Environment.CurrentDirectory, folder);
            case "a link to a private folder":
                Directory.CreateDirectory(folder + "-real", ours);
                File.SetUnixFileMode(folder + "-real", ours);
                // The target is private, so the link itself is the one thing that can rule this
                // folder out.
                Directory.CreateSymbolicLink(folder, folder + "-real");
                return folder;
        }

        Directory.CreateDirectory(folder);
        // Others get read and execute but not write, 0755 against 0700, so being readable is
        // already enough for the row to expect the temp folder.
        File.SetUnixFileMode(folder, runtime == "open to others" ? ours | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute : ours);
        var playroom = Path.Combine(folder, DataDirectory.FolderName);
        switch (runtime)
        {
            case "private, its Playroom a link":
                Directory.CreateDirectory(temp.File("elsewhere"), ours);
                // As above, the target has mode 0700, which leaves the link as the only reason to
                // pass over this Playroom.
                Directory.CreateSymbolicLink(playroom, temp.File("elsewhere"));
                break;
            case "private, its Playroom open to others":
                Directory.CreateDirectory(playroom);
                File.SetUnixFileMode(playroom, (UnixFileMode)0b111_111_111);
                break;
            case "private, its Playroom a file":
                File.WriteAllText(playroom, "");
                break;
        }

        return folder;
    }

    /// <summary>
    /// Checks the exit code so that a failed setup, such as a pipe that was not made, shows up here
    /// and not as a puzzling result later in the test.
    /// </summary>
    private static void Run(string program, params string[] arguments)
    {
        using var process = System.Diagnostics.Process.Start(program, arguments);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
