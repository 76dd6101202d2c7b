using Playroom.Game.Content;
using Playroom.Platform.Audio;

namespace Playroom.Game.Core.LevelComplete;

/// <summary>The generic level-complete panel: click sound after each button, and an endless pulse on next level.</summary>
public class LevelComplete : LevelCompletePanel
{
    public AudioSource? _clickSound;

    protected override NextButtonPulse Pulse => NextButtonPulse.Endless;

    protected override AudioSource? ClickSound => _clickSound;

    protected internal override void AuthorView(ContentCatalog content)
    {
        _clickSound = SceneObject.AddComponent<AudioSource>();
        _clickSound.Clip = content.Sound("tile_click");
    }
}
