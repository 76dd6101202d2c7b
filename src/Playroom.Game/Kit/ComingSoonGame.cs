/*
 * Holds a menu card's place in the list of games with three given strings: it registers nothing,
 * builds no scene and fails any level numbering.
 */
using Playroom.Game.Services.Content;
using Playroom.Platform;
using Playroom.Platform.Diagnostics;

namespace Playroom.Game.Kit;

/// <summary>A game the menu shows as coming soon: a card and nothing to load.</summary>
public sealed class ComingSoonGame(string scene, string key, string menuPicture) : MiniGame
{
    public override string Scene => scene;

    public override string Key => key;

    public override string MenuPicture => menuPicture;

    public override bool IsPlayable => false;

    public override void Register(Engine engine, ContentCatalog content)
    {
    }

    public override MiniGameScene? BuildScene(Engine engine, ContentCatalog content) => null;

    /// <summary>
    /// The inherited "set-up-map" command still lands here, so the exit code must be non-zero.
    /// </summary>
    public override int RenumberLevels(string folder, ContentCatalog content, Log log)
    {
        log.Error($"{Scene} has no levels yet.");
        return 1;
    }
}
