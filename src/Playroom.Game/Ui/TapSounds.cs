using Playroom.Game.Services.Content;
using Playroom.Platform;
using Playroom.Platform.Audio;

namespace Playroom.Game.Ui;

/// <summary>Sources for the sounds a tap asks for.</summary>
public static class TapSounds
{
    /// <summary>
    /// A source on an object of its own at the scene's root: a tap that hides its view (a tile, a panel button) would
    /// otherwise stop its own click before it is heard. For the same reason it outlives the level a tap leaves.
    /// </summary>
    public static AudioSource Source(Engine engine, ContentCatalog content, string clip)
    {
        var source = engine.CreateObject("TapSound " + clip).AddComponent<AudioSource>();
        source.Clip = content.Sound(clip);
        source.OutlivesLevel = true;
        return source;
    }
}
