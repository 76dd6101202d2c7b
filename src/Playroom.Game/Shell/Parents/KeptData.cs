using Playroom.Game.Core.Levels;
using Playroom.Game.Core.Progress;
using Playroom.Game.Kit;
using Playroom.Game.Shell.PlayTime;
using Playroom.Game.Shell.Setup;
using Playroom.Platform;
using Playroom.Platform.Analytics;
using Playroom.Platform.Storage;

namespace Playroom.Game.Shell.Parents;

/// <summary>
/// What the game keeps on this device, read from the data folder for the parents' "what this game keeps" view: each
/// game's progress, the first-run answers (null when none are kept), the usage events, the log's size, the folder, and
/// the play time of the days kept (null when none is).
/// </summary>
public sealed record KeptData(
    IReadOnlyList<(MiniGame Game, LevelsProgress Progress)> Progress,
    GameConfiguratorDataDto? Answers,
    KeptEvents Events,
    long LogBytes,
    string Folder,
    PlayDays? PlayTime = null)
{
    /// <summary>Reads it all afresh; a file that cannot be read counts as not kept (the readers log why).</summary>
    public static KeptData Read(Engine e, IReadOnlyList<(MiniGame Game, IReadOnlyList<BaseLevelData> Levels)> games)
    {
        ArgumentNullException.ThrowIfNull(e);
        ArgumentNullException.ThrowIfNull(games);
        var book = new ProgressBook(e);
        var progress = games.Select(g => (g.Game, book.Read(g.Levels))).ToArray();
        return new KeptData(progress, ReadAnswers(e), e.Analytics.Kept(), SizeOfLog(e.DataDirectoryPath), e.DataDirectoryPath, ReadPlayTime(e));
    }

    private static GameConfiguratorDataDto? ReadAnswers(Engine e)
    {
        var text = e.Files.ReadAllText(SetupPanelController.FileName);
        var stored = text is null ? null : e.Json.FromJson(text, SetupJsonContext.Default.GameConfiguratorDataDto);
        return stored is { gender: not Gender.NotSelected, age: not Age.NotSelected, aim: not Aim.NotSelected } && stored.IsKnown() ? stored : null;
    }

    // The keeper's count, which is the file's and what the next write adds; the file alone without one.
    private static PlayDays? ReadPlayTime(Engine e)
    {
        if (PlayTimeKeeper.Of(e) is { } keeper)
        {
            return keeper.Days;
        }

        return e.Files.IsMissing(PlayDays.FileName) ? null : PlayDays.Read(e.Files, e.Today);
    }

    // The log's plain files only: a link is not followed to see what it points to.
    private static long SizeOfLog(string folder)
    {
        long bytes = 0;
        foreach (var name in OwnFiles.In(folder).Where(n => n.StartsWith(OwnFiles.LogsFolder + "/", StringComparison.Ordinal)))
        {
            var file = new FileInfo(Path.Combine(folder, name));
            try
            {
                bytes += file.LinkTarget is null && file.Exists ? file.Length : 0;
            }
            catch (IOException)
            {
                // Gone since it was listed.
            }
        }

        return bytes;
    }
}
