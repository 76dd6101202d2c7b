using Playroom.Game.Services.Content;
using Playroom.Platform;
using Playroom.Platform.Effects;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Ui;

/// <summary>
/// The burst of stars the games show at a right move or a win: one ring of the star picture flying out from the
/// middle, shrinking and fading from its start colour to its end one, drawn over the board's pictures.
/// </summary>
public static class StarBurst
{
    /// <summary>The burst on a new object under <paramref name="parent"/>; it waits to be played unless <paramref name="playOnAwake"/>.</summary>
    public static ParticleEffect Make(
        Engine engine,
        SceneObject parent,
        ContentCatalog content,
        string name,
        int count,
        float speed,
        Color start,
        Color end,
        float duration = 0.2f,
        float lifetime = 0.8f,
        float size = 0.26f,
        float endSizeScale = 0.2f,
        bool playOnAwake = false)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(content);
        var effect = engine.CreateObject(name, parent).AddComponent<ParticleEffect>();
        effect.PlayOnAwake = playOnAwake;
        effect.Looping = false;
        effect.Duration = duration;
        effect.EmissionRate = 0f;
        effect.BurstCount = count;
        effect.StartLifetime = lifetime;
        effect.StartSpeed = speed;
        effect.StartSize = size;
        effect.EndSizeScale = endSizeScale;
        effect.ConeAngle = 360f;
        effect.StartColor = start;
        effect.EndColor = end;
        effect.Sprite = content.Picture("ui_star");
        effect.SortingOrder = 1;
        return effect;
    }
}
