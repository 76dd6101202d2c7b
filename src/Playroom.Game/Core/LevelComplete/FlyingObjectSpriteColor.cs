using Playroom.Platform.Audio;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;

namespace Playroom.Game.Core.LevelComplete;

/// <summary>One look of a balloon: its picture, its burst sound and the colours of its two burst effects.</summary>
public sealed class FlyingObjectSpriteColor
{
    public Sprite? _sprite;

    public AudioClip? _audioClip;

    public Color _parentParticleColor = Color.White;

    public Color _childPatricleColor = Color.White;

    public (Sprite? Sprite, AudioClip? AudioClip, Color ParentParticleColor, Color ChildParticleColor) GetData() =>
        (_sprite, _audioClip, _parentParticleColor, _childPatricleColor);
}
