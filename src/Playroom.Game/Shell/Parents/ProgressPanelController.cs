using System.Globalization;
using Playroom.Game.Core.Levels;
using Playroom.Game.Core.Progress;
using Playroom.Game.Kit;
using Playroom.Game.Services.Content;
using Playroom.Game.Services.Localization;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Shell.Parents;

/// <summary>
/// The progress tab: each game's levels passed out of all, its tiles and when it was last played, read again from the
/// files each time the tab shows; a reset asks once more before it clears one game, and says so when some of it stays.
/// </summary>
public sealed class ProgressPanelController(
    ContentCatalog content,
    LocalizedContent texts,
    ProgressRow[] rows,
    PlayChartView chart,
    SceneObject confirm,
    TextMeshProLocalizedObject confirmText,
    SceneObject failed,
    TextMeshProLocalizedObject failedText) : Component
{
    public static readonly Color PassedTile = new(0.3f, 0.68f, 0.33f, 1f);
    public static readonly Color OpenedTile = new(0.98f, 0.76f, 0.25f, 1f);
    public static readonly Color ClosedTile = new(0.8f, 0.78f, 0.76f, 1f);

    public readonly ProgressRow[] _rows = rows;

    private readonly PlayChartView _chart = chart;

    public readonly SceneObject _confirm = confirm;

    public readonly TextMeshProLocalizedObject _confirmText = confirmText;

    /// <summary>The notice a reset that left some of the game's progress shows, until it is closed.</summary>
    public readonly SceneObject _failed = failed;

    public readonly TextMeshProLocalizedObject _failedText = failedText;

    private readonly ContentCatalog _content = content;

    private readonly LocalizedContent _texts = texts;

    /// <summary>The game a reset waits on a parent's second answer for, if any.</summary>
    public ProgressRow? PendingReset { get; private set; }

    public void Refresh()
    {
        _chart.Refresh();
        var book = new ProgressBook(Engine);
        foreach (var row in _rows)
        {
            row.Levels ??= row.Game.ReadRecords(_content, Engine.Log);
            row.Show(book.Read(row.Levels), _texts, Engine);
        }
    }

    /// <summary>The first step of a reset: the question, with the game's name in it.</summary>
    public void AskReset(ProgressRow row)
    {
        PendingReset = row;
        ShowNamed(_confirmText, "parents.progress.reset_question", row);
        _confirm.SetActive(true);
    }

    /// <summary>The second step: clears the waiting game only, and says so when some of it stays.</summary>
    public void ConfirmReset()
    {
        var row = PendingReset;
        var cleared = row is null || new ProgressBook(Engine).Reset(row.Levels ?? [], row.Game.FirstTutorialKey);
        CancelReset();
        Refresh();
        if (!cleared)
        {
            ShowNamed(_failedText, "parents.progress.reset_failed", row!);
            _failed.SetActive(true);
        }
    }

    public void CancelReset()
    {
        PendingReset = null;
        _confirm.SetActive(false);
    }

    public void CloseFailed() => _failed.SetActive(false);

    protected override void OnEnabled()
    {
        CancelReset();
        CloseFailed();
        Refresh();
    }

    /// <summary>Shows the text of <paramref name="key"/> on <paramref name="text"/>, with the row's game named in it.</summary>
    private void ShowNamed(TextMeshProLocalizedObject text, string key, ProgressRow row)
    {
        var name = _texts.Text($"game.{row.Game.Key}.name");
        var line = _texts.Text(key);
        text._localizedData = new TextMeshProLocalizedData
        {
            _englishTextVariant = string.Format(CultureInfo.InvariantCulture, line._englishTextVariant, name._englishTextVariant),
            _ukrainianTextVariant = string.Format(CultureInfo.InvariantCulture, line._ukrainianTextVariant, name._ukrainianTextVariant),
        };
        text.ApplyLocalization(text.CurrentLanguage);
    }

    /// <summary>The tile colour of a level state.</summary>
    public static Color TileColour(LevelState state) => state switch
    {
        LevelState.Passed => PassedTile,
        LevelState.Opened => OpenedTile,
        _ => ClosedTile,
    };
}
