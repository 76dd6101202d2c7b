using Playroom.Game.Core.Loading;
using Playroom.Game.Core.Mascot;
using Playroom.Game.Services.Localization;
using Playroom.Platform.Animation;
using Playroom.Platform.Audio;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Shell.PlayTime;

/// <summary>
/// The rest screen's behaviour: the mascot waves and says goodbye when the time ran out just now, then sleeps (at
/// once after a restart); a new day takes the child back to the menu.
/// </summary>
public sealed class RestScreen(SkeletonRenderer mascot, AudioSource voiceSource, AudioClipLocalizedData goodbye, ScenesTransitionController transitions)
    : Component
{
    private readonly SkeletonRenderer _mascot = mascot;

    private readonly AudioSource _voiceSource = voiceSource;

    private readonly AudioClipLocalizedData _goodbye = goodbye;

    private readonly ScenesTransitionController _transitions = transitions;

    private PlayTimeKeeper? _keeper;
    private bool _leaving;

    /// <summary>Whether the mascot said goodbye on this visit.</summary>
    public bool SaidGoodbye { get; private set; }

    protected override void OnBeforeFirstFrame()
    {
        _keeper = PlayTimeKeeper.Of(Engine);
        SaidGoodbye = _keeper?.TakeGoodbye() == true;
        if (_mascot.State is not { } state)
        {
            return;
        }

        if (!SaidGoodbye)
        {
            state.SetAnimation(0, MascotSkeleton.Sleep, loop: true);
            return;
        }

        state.SetAnimation(0, MascotSkeleton.Wave, loop: false);
        state.AddAnimation(0, MascotSkeleton.Sleep, loop: true, delay: 0f);
        _voiceSource.Clip = _goodbye.GetVariant(LanguageRule.Resolve(Engine));
        _voiceSource.Play();
    }

    protected override void OnFrame()
    {
        // Past midnight the day's count starts again: the rest is over without anyone's help.
        // The keeper found once: a search of the scene each frame is work for nothing.
        if (_leaving || _keeper is not { IsDestroyed: false } keeper || keeper.IsOver)
        {
            return;
        }

        _leaving = true;
        _transitions.TransitToMainMenu();
    }
}
