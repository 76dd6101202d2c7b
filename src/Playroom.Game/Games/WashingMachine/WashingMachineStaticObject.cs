using System.Numerics;
using Playroom.Game.Core.ColourMarks;
using Playroom.Game.Core.Hints;
using Playroom.Platform.Animation;
using Playroom.Platform.Audio;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Games.WashingMachine;

/// <summary>
/// The washing machine: painted in the level's colour, it washes, opens and closes, one clip at a time, each with its
/// sound; a closing is followed by a wash that sends the items that weren't right back out.
/// </summary>
public sealed class WashingMachineStaticObject : Component, ICenteredHintTarget
{
    public readonly Image _colorChangingImage;

    public readonly ClipPlayer _animation;

    public readonly AnimationClip _openingClip;

    public readonly AudioSource _openingSound;

    public readonly AnimationClip _closingClip;

    public readonly AudioSource _closingSound;

    public readonly AnimationClip _washingClip;

    public readonly AudioSource _washingSound;

    public WashingMachineDraggableObject[] _draggableObjects = [];

    /// <summary>The colour's shape over the drum.</summary>
    public readonly ColourMark _mark;

    public WashingMachineStaticObject(
        Image colorChangingImage,
        ColourMark mark,
        ClipPlayer animation,
        (AnimationClip Clip, AudioSource Sound) washing,
        (AnimationClip Clip, AudioSource Sound) opening,
        (AnimationClip Clip, AudioSource Sound) closing)
    {
        _colorChangingImage = colorChangingImage;
        _mark = mark;
        _animation = animation;
        (_washingClip, _washingSound) = washing;
        (_openingClip, _openingSound) = opening;
        (_closingClip, _closingSound) = closing;
    }

    public void Initialize(Color colour)
    {
        _colorChangingImage.Color = colour;
        _mark.Show(WashingMachineLevelFiles.Palette.FirstOrDefault(p => p.Value == colour).Key, colour);
    }

    public float GetAnimationDuration() => _washingClip.Length;

    /// <summary>Seconds of the door's opening clip.</summary>
    public float GetOpeningDuration() => _openingClip.Length;

    public void SetUnCorrectDraggableObjects(WashingMachineDraggableObject[] items) => _draggableObjects = items ?? [];

    public Vector3 GetCenterPosition() => _colorChangingImage.Transform.Position;

    public void PlayOpeningAnimation(float delay, Action? onComplete)
    {
        if (_washingSound.IsPlaying)
        {
            _washingSound.Stop();
        }

        Play(_openingClip, _openingSound, delay, onComplete);
    }

    public void PlayWashingAnimation(float delay, Action? onComplete) =>
        Play(_washingClip, _washingSound, delay, () =>
        {
            // The loop is longer than the clip: the drum stops and so does its sound.
            _washingSound.Stop();
            onComplete?.Invoke();
        });

    public void PlayClosingAnimation(float delay, Action? onComplete) =>
        Play(_closingClip, _closingSound, delay, () =>
        {
            PlayWashingAnimation(0f, onComplete);
            foreach (var item in _draggableObjects)
            {
                if (!item.IsDestroyed)
                {
                    item.PlayOnValidateTween();
                }
            }
        });

    private void Play(AnimationClip clip, AudioSource sound, float delay, Action? onComplete)
    {
        _animation.Play(clip.Name);
        sound.Play();
        var length = clip.Length;
        // The call carries this machine as its id, so it dies with the machine.
        Engine.Tweens.DelayedCall(length + delay, () => onComplete?.Invoke(), id: this);
    }
}
