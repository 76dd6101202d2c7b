using Playroom.Desktop.Hosting;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Storage;

namespace Playroom.Desktop.Tests.Hosting;

public sealed class GlDriverDefaultsTests : IDisposable
{
    private const long Megabyte = 1024 * 1024;

    /// <summary>
    /// xUnit makes a new instance of the class for each case, so each has a root of its own and no
    /// cache carries over.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("playroom-driver-").FullName;

    /// <summary>A data folder as the driver's defaults find it, and what the driver is told about its shader cache.</summary>
    [Theory]
    [InlineData("room", true)]
    [InlineData("room, the data folder not made yet", true)]
    [InlineData("room, a cache from an earlier run", true)]
    [InlineData("no room", false)]
    [InlineData("free space unknown", false)]
    [InlineData("cache is a link", false)]
    [InlineData("cache is a link to nowhere", false)]
    [InlineData("the driver's folder in the cache is a link", false)]
    [InlineData("the driver's index is a link", false)]
    [InlineData("a shader's new file is a link", false)]
    [InlineData("cache is a file", false)]
    [InlineData("unwritable folder", false)]
    public void The_shader_cache_is_given_to_the_driver_only_where_it_is_safe(string folder, bool cacheOn)
    {
        var data = Path.Combine(_root, "data");
        // Where the links of the link cases point. It starts empty and must still be empty at the
        // end.
        var outside = Directory.CreateDirectory(Path.Combine(_root, "outside")).FullName;
        var cache = Path.Combine(data, GlDriverDefaults.CacheFolder);
        var driverFolder = Path.Combine(cache, "mesa_shader_cache");
        // Far above the 16 MB that the refusal message names; the free-space cases lower it.
        long free = 1024 * Megabyte;
        string? askedFor = null;
        var environment = new Dictionary<string, string>(StringComparer.Ordinal);
        var made = new List<string>();
        // Notes the path before really making the folder, so an empty list later proves that Apply
        // did not even try, while the accepted cases still get a folder on disk.
        Action<string> makeFolder = path =>
        {
            made.Add(path);
            DriverEnvironment.Process.MakeFolder(path);
        };
        // Only this case leaves the data folder missing, so that Apply has to make it on the way
        // to the cache.
        if (folder != "room, the data folder not made yet")
        {
            Directory.CreateDirectory(data);
        }

        switch (folder)
        {
            case "room, a cache from an earlier run":
                Directory.CreateDirectory(driverFolder);
                File.WriteAllText(Path.Combine(driverFolder, "index"), "kept");
                break;
            case "no room":
                // Under the 16 MB needed, yet not zero, so the message has a figure to show.
                free = 7 * Megabyte;
                break;
            case "free space unknown":
                // A negative number is this test's sign for a failing query: FreeBytes below
                // throws on it.
                free = -1;
                break;
            case "cache is a link":
                Directory.CreateSymbolicLink(cache, outside);
                break;
            case "cache is a link to nowhere":
                // Directory.Exists follows a link and answers false for this one, so a check for
                // existence alone would take the cache for missing.
                Directory.CreateSymbolicLink(cache, Path.Combine(outside, "missing"));
                break;
            case "the driver's folder in the cache is a link":
                Directory.CreateDirectory(cache);
                Directory.CreateSymbolicLink(driverFolder, outside);
                break;
            case "the driver's index is a link":
                Directory.CreateDirectory(driverFolder);
                // The target does not exist, so writing the index through the link would create it
                // in the outside folder, where the last assertion would find it.
                File.CreateSymbolicLink(Path.Combine(driverFolder, "index"), Path.Combine(outside, "index"));
                break;
            case "a shader's new file is a link":
                // Puts the link two folders below the cache, which a look at the cache and the
                // driver's own folder alone would not find.
                Directory.CreateDirectory(Path.Combine(driverFolder, "1c"));
                File.CreateSymbolicLink(Path.Combine(driverFolder, "1c", "6f9e0b.tmp"), Path.Combine(outside, "shader"));
                break;
            case "cache is a file":
                File.WriteAllText(cache, "not a folder");
                break;
            case "unwritable folder":
                // What a read-only folder answers; root, who runs the tests, is not stopped by permissions.
                makeFolder = path => throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
                break;
        }

        var log = new Log();
        GlDriverDefaults.Apply(data, log, new DriverEnvironment
        {
            Get = name => environment.GetValueOrDefault(name),
            Set = (name, value) => environment[name] = value,
            FreeBytes = path =>
            {
                // Keeps the path of the last query, to check later which folder's disk was asked
                // about.
                askedFor = path;
                return free >= 0 ? free : throw new IOException("statvfs failed");
            },
            MakeFolder = makeFolder,
            Processors = 15,
        });

        // Checked before the split into on and off: the thread setting for 15 processors is 6
        // whatever becomes of the cache.
        Assert.Equal("6", environment[GlDriverDefaults.RenderThreads]);
        if (cacheOn)
        {
            Assert.Equal(cache, environment[GlDriverDefaults.ShaderCacheDir]);
            // The folder and the off switch exclude each other: here only the folder is set, in
            // the other branch only the switch.
            Assert.False(environment.ContainsKey(GlDriverDefaults.ShaderCacheOff));
            Assert.True(Directory.Exists(cache));
            Assert.Empty(log.Entries);
            // When the data folder does not exist yet the free space is asked of its parent;
            // otherwise of the data folder itself.
            Assert.Equal(folder == "room, the data folder not made yet" ? _root : data, askedFor);
            // The earlier-run case is left out because there the test made the cache itself, with
            // the ordinary mode, and not Apply.
            if (OperatingSystem.IsLinux() && folder != "room, a cache from an earlier run")
            {
                // Made here, the cache and a data folder made on the way to it are the user's alone.
                Assert.Equal(PrivateModes.Folder, File.GetUnixFileMode(cache));
                // The comparison works both ways: a data folder that Apply made has the private
                // mode, and one the test made beforehand must not have been changed to it.
                Assert.Equal(folder == "room, the data folder not made yet", File.GetUnixFileMode(data) == PrivateModes.Folder);
            }
        }
        else
        {
            Assert.Equal("true", environment[GlDriverDefaults.ShaderCacheOff]);
            Assert.False(environment.ContainsKey(GlDriverDefaults.ShaderCacheDir));
            // Exactly one entry, so a refusal is reported once and not again by a later step.
            var line = Assert.Single(log.Entries);
            Assert.Equal(LogLevel.Warning, line.Level);
            Assert.Contains("shader cache is off for this run", line.Message, StringComparison.Ordinal);
        }

        switch (folder)
        {
            case "no room":
                Assert.Contains("7.0 MB free on the data folder's disk, less than the 16 MB", Assert.Single(log.Entries).Message, StringComparison.Ordinal);
                // The refusal comes before the first folder is made, so a full disk is left as it
                // was.
                Assert.Empty(made);
                break;
            case "room, a cache from an earlier run":
                // Turning the cache on must keep what an earlier run stored in it.
                Assert.Equal("kept", File.ReadAllText(Path.Combine(driverFolder, "index")));
                break;
            case "cache is a file":
                Assert.Equal("not a folder", File.ReadAllText(cache));
                break;
            // Five cases share this check: wherever the link sits, the warning says so and no
            // folder is made.
            case "cache is a link" or "cache is a link to nowhere" or "the driver's folder in the cache is a link" or "the driver's index is a link" or "a shader's new file is a link":
                Assert.Contains("is a link", Assert.Single(log.Entries).Message, StringComparison.Ordinal);
                Assert.Empty(made);
                break;
        }

        // Runs for each case. Anything made or written through one of the links would turn up
        // here.
        Assert.Empty(Directory.EnumerateFileSystemEntries(outside));
    }

    [SkippableFact]
    public async Task Setting_them_once_another_thread_has_started_is_refused_before_anything_is_set()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the driver's defaults are set on Linux only");

        // A test runs where the thread pool has long started; a start of the game that had started its workers
        // would be the same.
        await Task.Run(() => { });
        var data = Path.Combine(_root, "data");
        var log = new Log();

        // With no environment passed, Apply works on the real process, which already has other
        // threads by now.
        var refusal = Assert.Throws<InvalidOperationException>(() => GlDriverDefaults.Apply(data, log));

        Assert.Contains("before any other thread starts", refusal.Message, StringComparison.Ordinal);
        // The refusal must leave no trace: no data folder and no log line, not merely an exception
        // after half the work.
        Assert.False(Directory.Exists(data));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// The links and their targets both lie under the root, so one recursive delete clears them.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, recursive: true);
}
