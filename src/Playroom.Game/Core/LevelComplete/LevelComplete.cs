using Playroom.Game.Services.Content;
using Playroom.Game.Ui;
using Playroom.Platform.Audio;

namespace Playroom.Game.Core.LevelComplete;

/// <summary>The generic level-complete panel: click sound after each button, and an endless pulse on next level.</summary>
public class LevelComplete(LevelCompleteParts parts) : LevelCompletePanel(parts)
{
    public AudioSource? _clickSound;

    protected override NextButtonPulse Pulse => NextButtonPulse.Endless;

    protected override AudioSource? ClickSound => _clickSound;

    protected internal override void AuthorView(ContentCatalog content)
    {
        _clickSound = TapSounds.Source(Engine, content, "tile_click");
    }
}
