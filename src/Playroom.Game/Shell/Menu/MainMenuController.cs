using Playroom.Platform.Scenes;

namespace Playroom.Game.Shell.Menu;

/// <summary>Marks the main menu; the menu's buttons carry all of its behaviour.</summary>
public sealed class MainMenuController : Component
{
}
