using Playroom.Game.Kit.Bot;
using Playroom.Game.Services.Content;
using Playroom.Platform;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;

namespace Playroom.Game.Kit;

/// <summary>
/// One entry of the list of games: its scene, its menu card, its levels folder, how its scene is built and how the
/// bot plays it. The menu, the scene registry, the transitions and the level tool all read the one list.
/// </summary>
public abstract class MiniGame
{
    /// <summary>The scene's name, which the menu's card and the transitions load.</summary>
    public abstract string Scene { get; }

    /// <summary>
    /// The game's short name: texts "game.KEY.name", voice lines "voice.KEY.map" and "voice.KEY.tutorial", levels
    /// under "levels/KEY".
    /// </summary>
    public abstract string Key { get; }

    /// <summary>The picture of the game's menu card.</summary>
    public abstract string MenuPicture { get; }

    /// <summary>
    /// The game's colour in the parents' chart of play time. By default a hue from the key (the same on every run);
    /// a game picks its own so that neighbours on the chart read apart.
    /// </summary>
    public virtual Color ChartColour => HueOf(Key);

    /// <summary>A game still to come has a card and no scene.</summary>
    public virtual bool IsPlayable => true;

    public string LevelsFolder => "levels/" + Key;

    /// <summary>The preference that says the game's first tutorial was seen; a reset of the game's progress clears it.</summary>
    public virtual string FirstTutorialKey => Scene + "FirstTutorial";

    /// <summary>Fresh records of the shipped levels, in order (their ids name the progress files); none for a game still to come.</summary>
    public virtual IReadOnlyList<Core.Levels.BaseLevelData> ReadRecords(ContentCatalog content, Log log) => [];

    /// <summary>
    /// The content audit over the shipped levels, the pictures' pixels read by <paramref name="read"/> (the tools'
    /// reader): one line per fault, none when every level reads one way.
    /// </summary>
    public virtual IReadOnlyList<string> AuditLevels(ContentCatalog content, PixelReader read, Log log) => [];

    /// <summary>Level tool: from now on a level that fails the content audit is not written into the game's folder.</summary>
    public virtual void AuditWrites(ContentCatalog content, PixelReader read, Log log)
    {
    }

    /// <summary>How the bot makes this game's moves; none for a game it can't play.</summary>
    public virtual IBotMoves? BotMoves => null;

    /// <summary>Registers the game's scene with the engine; the level files are read on the first visit only.</summary>
    public abstract void Register(Engine engine, ContentCatalog content);

    /// <summary>Builds the game's scene now, from its shipped levels; none for a game still to come.</summary>
    public abstract MiniGameScene? BuildScene(Engine engine, ContentCatalog content);

    /// <summary>Level tool: numbers the files of a levels folder 0..n−1 in their order; the process exit code.</summary>
    public abstract int RenumberLevels(string folder, ContentCatalog content, Log log);

    /// <summary>Views of this game's own that the gallery opens by name, beside its board and level-complete view.</summary>
    public virtual IReadOnlyList<GalleryView> GalleryViews => [];

    /// <summary>The level tool's commands of this game: numbering the levels, writing starter levels and the game's own.</summary>
    public virtual IEnumerable<LevelCommand> LevelCommands() =>
    [
        new("set-up-map", "Number the levels by their order", [], r => RenumberLevels(r.Folder, r.Content, r.Log)),
    ];

    // A string hash of its own: string.GetHashCode changes from run to run.
    private static Color HueOf(string key)
    {
        var hash = 17u;
        foreach (var c in key)
        {
            hash = (hash * 31u) + c;
        }

        var h = (hash % 360u) / 60f;
        var x = 1f - MathF.Abs((h % 2f) - 1f);
        var (r, g, b) = (int)h switch
        {
            0 => (1f, x, 0f),
            1 => (x, 1f, 0f),
            2 => (0f, 1f, x),
            3 => (0f, x, 1f),
            4 => (x, 0f, 1f),
            _ => (1f, 0f, x),
        };

        // Soft, mid-light tones, like the rest of the parents' area.
        return new Color(0.25f + (0.6f * r), 0.25f + (0.6f * g), 0.25f + (0.6f * b));
    }
}
