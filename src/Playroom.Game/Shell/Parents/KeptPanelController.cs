using System.Globalization;
using Playroom.Game.Core.Levels;
using Playroom.Game.Kit;
using Playroom.Game.Services.Content;
using Playroom.Game.Services.Localization;
using Playroom.Game.Shell.PlayTime;
using Playroom.Game.Shell.Setup;
using Playroom.Platform.Scenes;
using Playroom.Platform.Storage;

namespace Playroom.Game.Shell.Parents;

/// <summary>
/// The "what this game keeps" tab: each game's progress, the first-run answers, the usage events, the log, the play time and where
/// it all lives, read again each time the tab shows. "Delete everything" asks once more, then removes the game's own
/// files from the data folder (nothing else, and nothing a link points to) and starts the menu as on the first day;
/// what could not be removed is named on the tab first.
/// </summary>
public sealed class KeptPanelController(
    ContentCatalog content,
    LocalizedContent texts,
    IReadOnlyList<MiniGame> games,
    TextMeshProLocalizedObject progress,
    TextMeshProLocalizedObject answers,
    TextMeshProLocalizedObject events,
    TextMeshProLocalizedObject log,
    TextMeshProLocalizedObject playTime,
    TextMeshProLocalizedObject where,
    SceneObject confirm,
    SceneObject failed,
    TextMeshProLocalizedObject failedText) : Component
{
    public readonly TextMeshProLocalizedObject _progress = progress;

    public readonly TextMeshProLocalizedObject _answers = answers;

    public readonly TextMeshProLocalizedObject _events = events;

    public readonly TextMeshProLocalizedObject _log = log;

    public readonly TextMeshProLocalizedObject _playTime = playTime;

    public readonly TextMeshProLocalizedObject _where = where;

    public readonly SceneObject _confirm = confirm;

    /// <summary>The notice of a delete that left some files, until it is closed.</summary>
    public readonly SceneObject _failed = failed;

    public readonly TextMeshProLocalizedObject _failedText = failedText;

    private readonly ContentCatalog _content = content;

    private readonly LocalizedContent _texts = texts;

    public readonly IReadOnlyList<MiniGame> _games = games;

    // The games' level records, read on the first showing.
    private (MiniGame Game, IReadOnlyList<BaseLevelData> Levels)[]? _levels;

    /// <summary>What the tab shows now.</summary>
    public KeptData? Shown { get; private set; }

    /// <summary>What the last delete could not remove, by name in the data folder.</summary>
    public IReadOnlyList<string> Left { get; private set; } = [];

    public void Refresh()
    {
        _levels ??= _games.Select(g => (g, g.ReadRecords(_content, Engine.Log))).ToArray();
        var kept = KeptData.Read(Engine, _levels);
        Shown = kept;
        Show(_progress, ProgressLine(kept, "en"), ProgressLine(kept, "uk"));
        Show(_answers, AnswersLine(kept, "en"), AnswersLine(kept, "uk"));
        Show(_events, EventsLine(kept, "en"), EventsLine(kept, "uk"));
        Show(_log, LogLine(kept, "en"), LogLine(kept, "uk"));
        Show(_playTime, PlayTimeLine(kept, "en"), PlayTimeLine(kept, "uk"));
        Show(_where, kept.Folder, kept.Folder);
    }

    public void AskDelete() => _confirm.SetActive(true);

    public void CancelDelete() => _confirm.SetActive(false);

    /// <summary>
    /// The second step: the preferences are forgotten in memory too (or the next save would bring them back), the
    /// files go, and the menu starts afresh, unless something stayed: that is said first.
    /// </summary>
    public void ConfirmDelete()
    {
        CancelDelete();
        Engine.Preferences.DeleteAll();
        Left = OwnFiles.Delete(Engine.Files);
        Engine.Log.Info(Left.Count == 0
            ? $"A parent deleted everything the game kept in '{Engine.DataDirectoryPath}'; the game starts as on its first day."
            : $"A parent deleted what the game kept in '{Engine.DataDirectoryPath}', but {Left.Count} could not be removed ({string.Join(", ", Left)}); the game starts as on its first day.");
        if (Left.Count == 0)
        {
            StartAfresh();
            return;
        }

        Refresh();
        var line = _texts.Text("kept.delete_failed");
        var names = string.Join("\n", Left);
        Show(_failedText, BothLanguages.Format(line, names));
        _failed.SetActive(true);
    }

    /// <summary>Closes the notice of what stayed; the game then starts afresh as after a whole delete.</summary>
    public void CloseFailed()
    {
        _failed.SetActive(false);
        StartAfresh();
    }

    protected override void OnEnabled()
    {
        CancelDelete();
        _failed.SetActive(false);
        Refresh();
    }

    // The menu again, which asks the first-run questions now that their mark is gone.
    private void StartAfresh() => Engine.Scenes.Load(GameInfo.MainMenuScene);

    private string ProgressLine(KeptData kept, string lang)
    {
        var parts = kept.Progress.Select(p => $"{Word($"game.{p.Game.Key}.name", lang)} {p.Progress.Passed}/{p.Progress.Total}").ToArray();

        // Two lines of three: the games' names are short, but six to a line do not fit the column.
        var half = (parts.Length + 1) / 2;
        return parts.Length <= 3
            ? string.Join(", ", parts)
            : string.Join(", ", parts.Take(half)) + ",\n" + string.Join(", ", parts.Skip(half));
    }

    private string AnswersLine(KeptData kept, string lang)
    {
        if (kept.Answers is not { } answers)
        {
            return Word("kept.answers.none", lang);
        }

        var gender = answers.gender == Gender.Boy ? "profile.gender.boy" : "profile.gender.girl";
        var age = answers.age switch
        {
            Age.ThreeFive => "profile.age.three_five",
            Age.SixEight => "profile.age.six_eight",
            _ => "profile.age.nine_plus",
        };
        var aim = answers.aim == Aim.HaveFun ? "profile.aim.have_fun" : "profile.aim.train_logic";
        return $"{Word(gender, lang)}, {Word(age, lang)}, {Word(aim, lang)}";
    }

    private string EventsLine(KeptData kept, string lang)
    {
        if (kept.Events.Count == 0)
        {
            return Word("kept.none", lang);
        }

        // A date in the one form both languages read alike.
        var count = kept.Events.Count.ToString(CultureInfo.InvariantCulture);
        return kept.Events.OldestUtc is { } oldest
            ? Format(Word("kept.events.count_since", lang), count, oldest.ToLocalTime().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture))
            : Format(Word("kept.events.count", lang), count);
    }

    private string PlayTimeLine(KeptData kept, string lang)
    {
        if (kept.PlayTime is not { } days || (days.Seconds <= 0 && days.Earlier.Count == 0))
        {
            return Word("kept.none", lang);
        }

        var today = PlayChart.Minutes(days.Seconds).ToString(CultureInfo.InvariantCulture);
        var count = (days.Earlier.Count + 1).ToString(CultureInfo.InvariantCulture);
        return Format(Word("kept.play_time.days", lang), today, count, PlayDays.FileName);
    }

    private string LogLine(KeptData kept, string lang) => kept.LogBytes == 0
        ? Word("kept.none", lang)
        : Format(Word("kept.log.size", lang), ((kept.LogBytes + 1023) / 1024).ToString(CultureInfo.InvariantCulture), OwnFiles.LogsFolder + "/");

    private string Word(string key, string lang)
    {
        var text = _texts.Text(key);
        return lang == "uk" ? text._ukrainianTextVariant : text._englishTextVariant;
    }

    private static string Format(string line, params object[] values) => string.Format(CultureInfo.InvariantCulture, line, values);

    private static void Show(TextMeshProLocalizedObject text, string english, string ukrainian) =>
        Show(text, new TextMeshProLocalizedData { _englishTextVariant = english, _ukrainianTextVariant = ukrainian });

    private static void Show(TextMeshProLocalizedObject text, TextMeshProLocalizedData words)
    {
        text._localizedData = words;
        text.ApplyLocalization(LanguageRule.Resolve(text.Engine));
    }
}
