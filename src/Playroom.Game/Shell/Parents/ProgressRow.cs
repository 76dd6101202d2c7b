/*
 * Holds the scene parts of a game's line and fills them with progress read elsewhere. The panel
 * builder creates the parts and passes them in; the controller then sets Levels and calls Show
 * whenever the tab refreshes, including after a reset. Show can run repeatedly: it rewrites the
 * texts and recolours the tiles it already has.
 */
using System.Globalization;
using System.Numerics;
using Playroom.Game.Core.Levels;
using Playroom.Game.Core.Progress;
using Playroom.Game.Kit;
using Playroom.Game.Services.Localization;
using Playroom.Platform;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Shell.Parents;

/// <summary>One game's line of the progress tab: its count, its tiles (made on the first showing) and its last play.</summary>
public sealed class ProgressRow
{
    /// <summary>
    /// Also the width of the last-played text, in both screen layouts.
    /// </summary>
    public const float TilesWidth = 900f;

    public ProgressRow(MiniGame game, SceneObject tiles, Label count, TextMeshProLocalizedObject lastPlayed, Button reset)
    {
        Game = game;
        Tiles = tiles;
        Count = count;
        LastPlayed = lastPlayed;
        Reset = reset;
    }

    public MiniGame Game { get; }

    public SceneObject Tiles { get; }

    public Label Count { get; }

    public TextMeshProLocalizedObject LastPlayed { get; }

    /// <summary>
    /// Must stay a direct child of the row's box: the builder places the box on tall screens
    /// through this button's parent.
    /// </summary>
    public Button Reset { get; }

    /// <summary>The game's level records, read on the first showing.</summary>
    public IReadOnlyList<BaseLevelData>? Levels { get; set; }

    public LevelsProgress? Shown { get; private set; }

    public void Show(LevelsProgress progress, LocalizedContent? texts, Engine e)
    {
        ArgumentNullException.ThrowIfNull(progress);
        ArgumentNullException.ThrowIfNull(e);
        Shown = progress;
        Count.Text = $"{progress.Passed} / {progress.Total}";
        ShowTiles(progress.States, e);
        // Without texts the last-played line keeps what it had, while the count and tiles still
        // change.
        var line = texts?.Text(progress.LastPlayedUtc is null ? "parents.progress.never" : "parents.progress.last_played");
        if (line is not null)
        {
            // A date in the one form both languages read alike.
            var date = progress.LastPlayedUtc?.ToLocalTime().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) ?? string.Empty;
            LastPlayed._localizedData = BothLanguages.Format(line, date);
            LastPlayed.ApplyLocalization(LanguageRule.Resolve(e));
        }
    }

    private void ShowTiles(IReadOnlyList<LevelState> states, Engine e)
    {
        // The level records are read once, so the tiles are made once.
        if (Tiles.Children.Count == 0)
        {
            // Tiles are 36 apart until they would overflow: 20 levels fill 720 from the left edge,
            // 50 levels shrink the step to 18.
            var step = states.Count == 0 ? 0f : Math.Min(36f, TilesWidth / states.Count);
            for (var i = 0; i < states.Count; i++)
            {
                var x = (-TilesWidth / 2f) + (step * (i + 0.5f));
                ParentsUi.Box(e, Tiles, "Tile" + i, new Vector2(step * 0.78f, 30f), new Vector2(x, 0f), ProgressPanelController.ClosedTile, 6f);
            }
        }

        // The smaller count guards both lists if the number of states differs from the tiles made
        // earlier.
        for (var i = 0; i < Math.Min(states.Count, Tiles.Children.Count); i++)
        {
            if (Tiles.Children[i].GetComponent<Image>() is { } tile)
            {
                tile.Color = ProgressPanelController.TileColour(states[i]);
            }
        }
    }
}
