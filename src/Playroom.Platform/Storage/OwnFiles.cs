using System.Globalization;
using Playroom.Platform.Analytics;

namespace Playroom.Platform.Storage;

/// <summary>
/// What the game itself keeps in its data folder, known by name or by the pattern of its names: the preferences, the
/// first-run answers, a file per level of progress, a reset's list, the usage events, the day file of play time, saves cut short, entries set
/// aside in the place of one of these, copies of their unreadable content kept aside, and the log folder's two files. These are what a wide folder's tightening
/// narrows and what a parent's "delete everything" removes; anything else found there is not the game's and is left.
/// The GL driver's shader cache (<see cref="CacheFolder"/>) holds compiled drawing code, nothing of the child's.
/// </summary>
public static class OwnFiles
{
    public const string LogsFolder = "logs";
    public const string LogFile = "playroom.log";
    public const string PreviousLogFile = "playroom.1.log";
    public const string CacheFolder = "cache";

    /// <summary>The first-run answers (the setup panel's file).</summary>
    public const string AnswersFile = "Configuration.json";

    /// <summary>The list a parent's reset of one game writes first.</summary>
    public const string PendingResetFile = "progress-reset.json";

    /// <summary>The day file: the play time counted today and on the days before.</summary>
    public const string PlayTimeFile = "play-time.json";

    private const int ProgressIdLength = 32;

    // The preferences lead: with them gone first, a delete cut short still brings the first-run questions back.
    private static readonly string[] Named = [Preferences.FileName, AnswersFile, PendingResetFile, AnalyticsClient.FileName, PlayTimeFile];

    /// <summary>Whether <paramref name="name"/>, in the data folder itself, is one of the game's entries.</summary>
    public static bool IsOwn(string name) =>
        IsOwnName(name) || FileStore.IsTempName(name)
        || (SetAsideOriginal(name) is { } original && IsOwnName(original))
        || (UnreadableOriginal(name) is { } damaged && IsOwnName(damaged));

    /// <summary>Whether <paramref name="name"/>, in the log folder, is one of the log's files.</summary>
    public static bool IsOwnLog(string name) =>
        IsLogName(name) || (SetAsideOriginal(name) is { } original && IsLogName(original));

    /// <summary>A level's progress file: 32 lowercase hex digits and ".json".</summary>
    public static bool IsProgressName(string name) =>
        name.Length == ProgressIdLength + 5
        && name.EndsWith(".json", StringComparison.Ordinal)
        && name[..ProgressIdLength].All(static c => char.IsAsciiDigit(c) || char.IsAsciiHexDigitLower(c));

    /// <summary>
    /// The game's entries in <paramref name="folder"/>, by name relative to it ("logs/playroom.log" for the log's), the
    /// preferences first. Links are listed as themselves and never entered; the log folder is looked into only when
    /// it is a folder and not a link.
    /// </summary>
    public static IReadOnlyList<string> In(string folder)
    {
        var found = new List<string>();
        var top = new DirectoryInfo(folder);
        if (!top.Exists || top.LinkTarget is not null)
        {
            return found;
        }

        found.AddRange(Names(top).Where(IsOwn).OrderBy(Rank).ThenBy(static n => n, StringComparer.Ordinal));
        var logs = new DirectoryInfo(Path.Combine(folder, LogsFolder));
        if (logs.Exists && logs.LinkTarget is null)
        {
            found.AddRange(Names(logs).Where(IsOwnLog).Order(StringComparer.Ordinal).Select(static n => LogsFolder + "/" + n));
        }

        return found;
    }

    /// <summary>
    /// Removes the game's entries of <paramref name="files"/>' folder, by name (see <see cref="In"/>): a link goes as
    /// itself, never what it points to, and a folder set aside in a file's place is not emptied. Returns what stays
    /// (each said in the log by the store), as named by <see cref="In"/>.
    /// </summary>
    public static IReadOnlyList<string> Delete(FileStore files)
    {
        ArgumentNullException.ThrowIfNull(files);
        var left = new List<string>();
        foreach (var name in In(files.Directory))
        {
            var slash = name.IndexOf('/', StringComparison.Ordinal);
            var store = slash < 0 ? files : files.Inside(name[..slash]);
            var file = slash < 0 ? name : name[(slash + 1)..];
            if (!store.Delete(file) || !store.IsMissing(file))
            {
                left.Add(name);
            }
        }

        return left;
    }

    private static IEnumerable<string> Names(DirectoryInfo folder)
    {
        var everything = new EnumerationOptions { AttributesToSkip = 0, IgnoreInaccessible = true };
        return folder.EnumerateFileSystemInfos("*", everything).Select(static e => e.Name);
    }

    private static int Rank(string name) => Array.IndexOf(Named, name) is var i and >= 0 ? i : Named.Length;

    private static bool IsOwnName(string name) => Named.Contains(name, StringComparer.Ordinal) || IsProgressName(name);

    private static bool IsLogName(string name) => name is LogFile or PreviousLogFile;

    /// <summary>The name of a data file whose unreadable content was kept aside ("NAME.unreadable-1" to -3), or null.</summary>
    private static string? UnreadableOriginal(string name)
    {
        var mark = name.LastIndexOf(FileStore.AsideMark, StringComparison.Ordinal);
        return mark > 0
            && int.TryParse(name.AsSpan(mark + FileStore.AsideMark.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var copy)
            && copy is >= 1 and <= FileStore.KeptAsideCopies
            ? name[..mark]
            : null;
    }

    /// <summary>The name an entry had before it was set aside ("NAME.refused-" and eight hex digits), or null.</summary>
    private static string? SetAsideOriginal(string name)
    {
        var mark = name.LastIndexOf(PlainFile.SetAsideMark, StringComparison.Ordinal);
        if (mark <= 0 || name.Length - mark - PlainFile.SetAsideMark.Length != PlainFile.SetAsideDigits)
        {
            return null;
        }

        return name[(mark + PlainFile.SetAsideMark.Length)..].All(static c => char.IsAsciiDigit(c) || char.IsAsciiHexDigitLower(c))
            ? name[..mark]
            : null;
    }
}
