/*
 * Checks which running work stops when a level ends and which goes on. Start builds the engine
 * fixture, a recording audio device, a sound source and a particle effect before any level is
 * open. The tests then open a level, start one kind of work, let a little time pass and end the
 * level. Delayed work writes "ran" to the fixture's journal, so an empty journal means it was
 * stopped and a single entry means it survived. Sounds are judged by the calls the device
 * recorded.
 */
using Playroom.Platform.Audio;
using Playroom.Platform.Effects;
using Playroom.Platform.Scenes;
using Playroom.Platform.Tests.Audio;
using Playroom.Platform.Tests.Tweening;
using Playroom.Platform.Tweening;

namespace Playroom.Platform.Tests.Scenes;

/// <summary>What a level started ends with it, however it ends; what was asked to outlive it, or isn't its, goes on.</summary>
public class LevelScopeTests
{
    /// <summary>
    /// Owned turns each value into test rows by itself, but the test's switch sends any value
    /// without its own case to the particle branch, so a new value needs a case there too.
    /// </summary>
    public enum Work
    {
        DelayedCall,
        TweenCompletion,
        CallStartedByTheLevelsOwnCallback,
        NamedTimer,
        RepeatingTimer,
        Sound,
        OneShot,
        DelayedSound,
        ParticleBurst,
    }

    /// <summary>
    /// Beginning another level must clean up the open one just as an explicit end does.
    /// </summary>
    public enum Ending
    {
        Ended,
        NextLevelBegun,
    }

    /// <summary>
    /// Unlike the work kinds, these are listed by hand as inline rows, so a new value is not tested
    /// until a row is added.
    /// </summary>
    public enum Survivor
    {
        TweenToldToOutliveTheLevel,
        TweenToldToOutliveTheScene,
        TimerOfAKeptObject,
        SoundOfASourceThatOutlivesLevels,
        CallStartedBeforeTheLevel,
        AuthoredTweenPlayedAgain,
    }

    /// <summary>
    /// Pairs every kind of work with both endings: 9 × 2 = 18 rows.
    /// </summary>
    public static TheoryData<Work, Ending> Owned()
    {
        var rows = new TheoryData<Work, Ending>();
        foreach (var work in Enum.GetValues<Work>())
        {
            foreach (var ending in Enum.GetValues<Ending>())
            {
                rows.Add(work, ending);
            }
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(Owned))]
    public void What_a_level_started_is_gone_when_it_ends(Work work, Ending ending)
    {
        var (f, speaker, source, effect) = Start();
        var component = f.Obj.AddComponent<TintFixture>();
        var level = f.Engine.BeginLevel("level 1");
        switch (work)
        {
            case Work.DelayedCall:
                f.Engine.Tweens.DelayedCall(1f, () => f.Journal.Add("ran"));
                break;
            case Work.TweenCompletion:
                f.T.LocalMoveY(1f, 1f).OnComplete(() => f.Journal.Add("ran"));
                break;
            case Work.CallStartedByTheLevelsOwnCallback:
                // The outer call fires after 0.1 seconds, while the level is still open, and
                // starts the inner one from a callback. The inner call must belong to the level
                // too, although the test did not start it directly.
                f.Engine.Tweens.DelayedCall(0.1f, () => f.Engine.Tweens.DelayedCall(1f, () => f.Journal.Add("ran")));
                break;
            case Work.NamedTimer:
                component.Invoke("later", () => f.Journal.Add("ran"), 1f);
                break;
            case Work.RepeatingTimer:
                component.InvokeRepeating("again", () => f.Journal.Add("ran"), 1f, 0.5f);
                break;
            case Work.Sound:
                source.Play();
                break;
            case Work.OneShot:
                source.PlayOneShot(source.Clip);
                break;
            case Work.DelayedSound:
                source.PlayDelayed(1f);
                break;
            default:
                effect.Play();
                break;
        }

        f.Step(0.25f, 0.25f);
        // Sounds already begun are counted before the ending, so a delayed sound that starts
        // afterwards would raise the number. It is 1 for a played sound and 0 for the delayed one.
        var startsBefore = speaker.Calls.Count(c => c.StartsWith("start", StringComparison.Ordinal));
        if (ending == Ending.Ended)
        {
            f.Engine.EndLevel();
        }
        else
        {
            f.Engine.BeginLevel("level 2");
        }

        Assert.True(level.HasEnded);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, effect.ParticleCount);
        // Runs well past the 1 second delays, so anything still pending would have had its chance
        // to fire.
        f.Run(3f);
        Assert.Empty(f.Journal);
        Assert.False(source.IsPlaying);
        // The recording device drops a voice only when told to stop it, so an empty set proves
        // that the stop reached the device.
        Assert.Empty(speaker.Playing);
        Assert.Equal(startsBefore, speaker.Calls.Count(c => c.StartsWith("start", StringComparison.Ordinal)));
        // Nothing may stay behind in the schedulers either, even if it would never call back.
        Assert.Equal(0, f.Engine.Tweens.ActiveCount);
        Assert.Equal(0, f.Engine.Timers.PendingCount);
    }

    [Theory]
    [InlineData(Survivor.TweenToldToOutliveTheLevel)]
    [InlineData(Survivor.TweenToldToOutliveTheScene)]
    [InlineData(Survivor.TimerOfAKeptObject)]
    [InlineData(Survivor.SoundOfASourceThatOutlivesLevels)]
    [InlineData(Survivor.CallStartedBeforeTheLevel)]
    [InlineData(Survivor.AuthoredTweenPlayedAgain)]
    public void What_is_not_the_levels_goes_on_after_it(Survivor survivor)
    {
        var (f, _, source, _) = Start();
        // Has to be started before BeginLevel below, since work belongs to a level only if it
        // begins while that level is open.
        if (survivor == Survivor.CallStartedBeforeTheLevel)
        {
            f.Engine.Tweens.DelayedCall(1f, () => f.Journal.Add("ran"));
        }

        var kept = f.Engine.CreateObject("Kept");
        f.Engine.KeepAcrossScenes(kept);
        f.Engine.BeginLevel("level 1");
        AuthoredTween? authored = null;
        switch (survivor)
        {
            case Survivor.TweenToldToOutliveTheLevel:
                f.Engine.Tweens.DelayedCall(1f, () => f.Journal.Add("ran")).SetOutlivesLevel();
                break;
            case Survivor.TweenToldToOutliveTheScene:
                f.Engine.Tweens.DelayedCall(1f, () => f.Journal.Add("ran")).SetOutlivesScene();
                break;
            case Survivor.TimerOfAKeptObject:
                kept.AddComponent<TintFixture>().Invoke("later", () => f.Journal.Add("ran"), 1f);
                break;
            case Survivor.SoundOfASourceThatOutlivesLevels:
                // Set before playing, so the sound is already marked as outliving the level when
                // it starts.
                source.OutlivesLevel = true;
                source.Play();
                break;
            case Survivor.AuthoredTweenPlayedAgain:
                // Made when its object is first active, here while the level is open, and played again later.
                var hand = f.Engine.CreateObject("Hand");
                // Kept inactive while its settings are filled in, so the tween is made from them
                // when the object is activated below.
                hand.SetActive(false);
                authored = hand.AddComponent<AuthoredTween>();
                authored.Kind = AuthoredTweenKind.Scale;
                authored.AutoPlay = false;
                authored.AutoKill = false;
                hand.SetActive(true);
                break;
        }

        f.Step(0.25f);
        f.Engine.EndLevel();
        if (survivor == Survivor.SoundOfASourceThatOutlivesLevels)
        {
            // A sound writes nothing to the journal, so this case is settled here, right after the
            // level's end.
            Assert.True(source.IsPlaying);
            return;
        }

        if (authored is not null)
        {
            // The tween must still exist after the level has ended, and Restart must find exactly
            // one to play.
            Assert.NotNull(authored.Tween);
            Assert.Equal(1, authored.Restart());
            return;
        }

        f.Run(2f);
        // Exactly one entry: the call survived the level and ran once.
        Assert.Equal(["ran"], f.Journal);
    }

    [Fact]
    public void Ending_no_level_does_nothing_and_a_new_level_is_open_until_it_ends()
    {
        var (f, _, _, _) = Start();
        // No level has begun yet, so this must pass quietly and leave the current level null.
        f.Engine.EndLevel();
        Assert.Null(f.Engine.Level);

        var level = f.Engine.BeginLevel("level 1");
        Assert.Same(level, f.Engine.Level);
        Assert.False(level.HasEnded);

        // Opening a second level ends the first without an EndLevel call, and the engine then
        // points to the new one.
        var next = f.Engine.BeginLevel("level 2");
        Assert.True(level.HasEnded);
        Assert.Same(next, f.Engine.Level);
        f.Engine.EndLevel();
        Assert.True(next.HasEnded);
        Assert.Null(f.Engine.Level);
    }

    /// <summary>
    /// The clip and the particles both last 5 seconds, longer than the roughly 3.5 seconds a test
    /// runs, so silence or a particle count of zero comes from the level's end and not from their
    /// running out.
    /// </summary>
    private static (TweenFixture F, RecordingBackend Speaker, AudioSource Source, ParticleEffect Effect) Start()
    {
        var f = new TweenFixture();
        var speaker = new RecordingBackend();
        f.Engine.Audio.Backend = speaker;
        var source = f.Engine.CreateObject("Speaker").AddComponent<AudioSource>();
        source.Clip = new AudioClip("bloop", "bloop.wav", 5f);
        var burst = f.Engine.CreateObject("Burst");
        // The effect is set up while its object is inactive, so that PlayOnAwake is already off
        // when it wakes and no burst starts before the test asks for one.
        burst.SetActive(false);
        var effect = burst.AddComponent<ParticleEffect>();
        effect.PlayOnAwake = false;
        effect.BurstCount = 5;
        effect.StartLifetime = 5f;
        burst.SetActive(true);
        return (f, speaker, source, effect);
    }
}
