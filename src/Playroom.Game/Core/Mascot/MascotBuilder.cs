/*
 * Assembles the mascot under a given parent: an object with a skeleton view, a
 * MainCharacterController, two voice sources and one source per sound effect entry. Build gets the
 * drawing from MascotSkeleton, wires the controller to the level loader and localization
 * controller, then fills in its default clip and its table of animations. That table is what the
 * controller searches on a request, so a clip without an entry does nothing when asked for.
 */
using System.Numerics;
using Playroom.Game.Core.Levels;
using Playroom.Game.Services.Content;
using Playroom.Game.Services.Localization;
using Playroom.Game.Ui;
using Playroom.Platform;
using Playroom.Platform.Animation;
using Playroom.Platform.Audio;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Core.Mascot;

/// <summary>
/// Builds the mascot: the skeleton view, its nine animation entries with their sounds and spoken lines, the two
/// voice sources and the controller. It takes the scene's loader and localization controller.
/// </summary>
public static class MascotBuilder
{
    /// <summary>
    /// With the default worldHeight of 3 the view's scale becomes 3 / 600 = 0.005 per drawn pixel.
    /// The default clip and the animation table must be in place before the controller's
    /// OnBeforeFirstFrame, which looks the one up in the other.
    /// </summary>
    public static MainCharacterController Build(
        Engine engine,
        SceneObject parent,
        ContentCatalog content,
        BaseLevelLoader levelLoader,
        LocalizationController localizationController,
        Vector3 position,
        float worldHeight = 3f)
    {
        var root = engine.CreateObject("Mascot", parent);
        root.Transform.LocalPosition = position;
        var view = root.AddComponent<SkeletonRenderer>();
        view.Data = MascotSkeleton.Create(content, engine.Log);

        // The drawn mascot is about 600 pixels tall.
        view.Scale = worldHeight / 600f;
        view.Rim = UiParts.RimColour;
        view.RimWidth = 16f;

        // The two voices sit after the controller on the object, as they always have.
        var voice = new AudioSource();
        var levelCompleteVoice = new AudioSource();
        var controller = root.AddComponent(new MainCharacterController(levelLoader, localizationController, view, voice, levelCompleteVoice));
        root.AddComponent(voice);
        root.AddComponent(levelCompleteVoice);
        controller._defaultAnimationClip = AnimationClip.LookingUpAndDown;

        // Two entries share each of the right and wrong arrays, but the rotation position is kept
        // in the entry, not in the array.
        var right = Lines(content, "mascot.right.", 5);
        var wrong = Lines(content, "mascot.wrong.", 3);
        var won = Lines(content, "mascot.won.", 3);
        controller._animationsData =
        [
            Entry(AnimationClip.No, AnimationType.Action, Sound(root, content, "wrong_buzz"), wrong),
            Entry(AnimationClip.NoNoNo, AnimationType.Action, Sound(root, content, "wrong_buzz"), wrong),
            Entry(AnimationClip.Yes, AnimationType.Action, Sound(root, content, "correct_drop"), right),
            Entry(AnimationClip.YesYesYes, AnimationType.Action, Sound(root, content, "correct_drop"), right),
            Entry(AnimationClip.Jump, AnimationType.Action, Sound(root, content, "level_won"), won),
            Entry(AnimationClip.Dance, AnimationType.Idle, null, [], looped: true),
            Entry(AnimationClip.LookingRight, AnimationType.Idle, null, [], looped: true),
            Entry(AnimationClip.LookingUp, AnimationType.Idle, null, [], looped: true),
            Entry(AnimationClip.LookingUpAndDown, AnimationType.Idle, null, [], looped: true),
        ];
        return controller;
    }

    private static AnimationData Entry(AnimationClip clip, AnimationType type, AudioSource? sound, AudioClipLocalizedData[] lines, bool looped = false) =>
        new() { _clip = clip, _type = type, _soundAudioSource = sound, _voiceActingClips = lines, isLooped = looped };

    private static AudioSource Sound(SceneObject root, ContentCatalog content, string name)
    {
        // Each call adds a source of its own, so No and NoNoNo do not share one although both play
        // "wrong_buzz".
        var source = root.AddComponent<AudioSource>();
        source.Clip = content.Sound(name);
        return source;
    }

    private static AudioClipLocalizedData[] Lines(ContentCatalog content, string prefix, int count)
    {
        var lines = new AudioClipLocalizedData[count];
        for (var i = 0; i < count; i++)
        {
            // Voice keys count from 1: prefix "mascot.won." with count 3 gives mascot.won.1 to
            // mascot.won.3. Both languages are fetched here, and AnimationData chooses between
            // them each time a line is due.
            var key = prefix + (i + 1);
            lines[i] = new AudioClipLocalizedData
            {
                _englishAudioClipVariant = content.Voice(key, "en"),
                _ukrainianAudioClipVariant = content.Voice(key, "uk"),
            };
        }

        return lines;
    }
}
