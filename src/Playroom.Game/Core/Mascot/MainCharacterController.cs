/*
 * Plays the mascot's reactions on track 0 of its skeleton, together with a sound effect and a
 * spoken line. Requests go through SetAnimation, which looks the clip up in _animationsData,
 * starts it, hands the audio to TryPlaySound and queues a random idle behind an action. The
 * animation state is fetched just before the first frame, so earlier requests are only heard. The
 * level loader's onLevelLoading event sets how many right moves are expected, and TryPlaySound
 * compares its own count with that to decide whether lines are still spoken.
 */
using Playroom.Game.Core.Levels;
using Playroom.Game.Services.Localization;
using Playroom.Platform.Animation;
using Playroom.Platform.Audio;
using Playroom.Platform.Scenes;
using Playroom.Platform.Services;

namespace Playroom.Game.Core.Mascot;

/// <summary>
/// The mascot: idles, nods at right moves, shakes its head at wrong ones and jumps when a level is won, with sounds
/// and spoken lines. Lines for right and wrong moves stop once the level's expected right moves are reached.
/// </summary>
public class MainCharacterController(BaseLevelLoader levelLoader, LocalizationController localizationController, SkeletonRenderer mainCharacterSkeleton, AudioSource voiceActingAudioSource, AudioSource levelCompleteVoiceActingAudioSource) : Component
{
    public readonly BaseLevelLoader _levelLoader = levelLoader;

    public readonly LocalizationController _localizationController = localizationController;

    public readonly SkeletonRenderer _mainCharacterSkeleton = mainCharacterSkeleton;

    /// <summary>Speaks the lines of every animation except <see cref="AnimationClip.Jump"/>.</summary>
    public readonly AudioSource _voiceActingAudioSource = voiceActingAudioSource;

    public readonly AudioSource _levelCompleteVoiceActingAudioSource = levelCompleteVoiceActingAudioSource;

    public AnimationClip _defaultAnimationClip;

    public AnimationData[] _animationsData = [];

    /// <summary>
    /// Null until OnBeforeFirstFrame reads it from the renderer; while it is null, SetAnimation
    /// logs a warning and plays only the audio.
    /// </summary>
    public AnimationState? _animationState;

    public bool _wasNegativeAnimationShown;

    public int _playedPositiveAnimations;

    /// <summary>
    /// Starts at 0, so until a level supplies a count the check 0 &gt;= 0 holds and no line but the
    /// Jump one is spoken.
    /// </summary>
    public int _numberOfPositiveAnimationsNeeded;

    /// <summary>Draws the random idle; tests may seed it.</summary>
    public RandomSource _random = RandomSource.FromPlatform();

    public void SetAnimation(AnimationClip clip)
    {
        foreach (var entry in _animationsData)
        {
            if (entry is null)
            {
                continue;
            }

            // Every entry's rotation moves on, matching or not.
            var data = entry.GetData(_localizationController);
            if (data.Clip != clip)
            {
                continue;
            }

            if (_animationState is null || _mainCharacterSkeleton?.Skeleton is not { } skeleton)
            {
                Engine.Log.Warning($"{Name}: no skeleton is set; {clip} only plays its sound.");
                TryPlaySound(clip, data.Sound, data.Line);
                continue;
            }

            // Clearing the tracks drops an idle still queued from the previous reaction, and the
            // setup pose undoes changes that clip left behind, such as eyes hidden half-way
            // through a nod, which the new clip may not key itself.
            _animationState.ClearTracks();
            skeleton.SetToSetupPose();
            _animationState.SetAnimation(0, clip.ToString(), data.IsLooped);
            TryPlaySound(clip, data.Sound, data.Line);
            if (data.Type == AnimationType.Action && GetRandomAnimationOfType(AnimationType.Idle) is { } idle)
            {
                _animationState.AddAnimation(0, idle.Clip.ToString(), idle.IsLooped, 0f);
            }
        }
    }

    public void SetNegativeAnimation()
    {
        SetAnimation(_wasNegativeAnimationShown ? AnimationClip.No : AnimationClip.NoNoNo);
        _wasNegativeAnimationShown = true;
    }

    public void ResetNegativeAnimation() => _wasNegativeAnimationShown = false;

    /// <summary>Authoring command: plays any one of the entries.</summary>
    public void SetRandomAnimation()
    {
        if (PickRandom(_animationsData) is { } entry)
        {
            // GetData is used only to learn the clip and moves the picked entry's rotation on
            // once; SetAnimation then moves it again, so this entry advances by two steps.
            SetAnimation(entry.GetData(_localizationController).Clip);
        }
    }

    protected override void OnCreated()
    {
        if (_levelLoader is { IsDestroyed: false } loader)
        {
            loader.onLevelLoading.AddListener(ValidatePositiveAnimations);
        }
    }

    protected override void OnBeforeFirstFrame()
    {
        // The state has to be stored before the default animation is set, or SetAnimation would
        // take its no-skeleton path.
        _animationState = _mainCharacterSkeleton?.State;
        if (_animationState is null)
        {
            Engine.Log.Warning($"{Name}: the skeleton view has no animation state; the mascot stands still.");
        }

        SetAnimation(_defaultAnimationClip);
    }

    protected override void OnDestroyed()
    {
        if (_levelLoader is { IsDestroyed: false } loader)
        {
            loader.onLevelLoading.RemoveListener(ValidatePositiveAnimations);
        }
    }

    private void ValidatePositiveAnimations(BaseLevelData? levelData)
    {
        // A level without RightMovesNeeded leaves both counters as they were before it.
        if (levelData?.RightMovesNeeded is { } count)
        {
            SetNeededAnimations(count);
        }
    }

    private void SetNeededAnimations(int correctActionsCount)
    {
        _playedPositiveAnimations = 0;
        _numberOfPositiveAnimationsNeeded = correctActionsCount;
    }

    private (AnimationClip Clip, AnimationType Type, AudioSource? Sound, Playroom.Platform.Audio.AudioClip? Line, bool IsLooped)? GetRandomAnimationOfType(AnimationType type)
    {
        var entry = PickRandom(Array.FindAll(_animationsData, e => e is not null && e.Type == type));
        return entry?.GetData(_localizationController);
    }

    // One fresh key per entry, the smallest key wins: a uniform pick, earlier entries winning ties.
    private AnimationData? PickRandom(AnimationData[] entries)
    {
        AnimationData? best = null;
        var bestKey = int.MaxValue;
        foreach (var entry in entries)
        {
            if (entry is null)
            {
                continue;
            }

            // The null check below admits the first entry whatever its key. Keys 70, 20, 20 pick
            // the second entry, because an equal key does not replace the best.
            var key = _random.NextInt(0, int.MaxValue);
            if (best is null || key < bestKey)
            {
                (best, bestKey) = (entry, key);
            }
        }

        return best;
    }

    private void TryPlaySound(AnimationClip clip, AudioSource? sound, Playroom.Platform.Audio.AudioClip? voiceActingClip)
    {
        // Counted before the limit is tested, and even when nothing is heard: with 3 right moves
        // needed, the first two may speak, while the third makes 3 >= 3 and stays without a line.
        if (clip is AnimationClip.Yes or AnimationClip.YesYesYes)
        {
            _playedPositiveAnimations++;
        }

        var hasSound = sound is { IsDestroyed: false };
        if (hasSound)
        {
            sound!.Play();
        }

        if (voiceActingClip is null)
        {
            return;
        }

        AudioSource? source;
        if (clip == AnimationClip.Jump)
        {
            source = _levelCompleteVoiceActingAudioSource;
        }
        else
        {
            source = _voiceActingAudioSource;
            // A line in progress is not cut off; the new one is dropped, not queued, though its
            // rotation has already moved on. Jump skips both this test and the limit.
            if (source is null || source.IsPlaying || _playedPositiveAnimations >= _numberOfPositiveAnimationsNeeded)
            {
                return;
            }
        }

        if (source is not { IsDestroyed: false })
        {
            Engine.Log.Warning($"{Name}: no voice source is set for {clip}; its line is not spoken.");
            return;
        }

        source.Clip = voiceActingClip;
        if (hasSound)
        {
            // The line comes in half-way through the sound effect.
            source.PlayDelayed((sound!.Clip?.Length ?? 0f) / 2f);
        }
        else
        {
            source.Play();
        }
    }
}
