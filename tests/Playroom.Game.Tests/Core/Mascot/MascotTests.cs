/*
 * Drives the mascot's controller in a headless scene and checks its animations, sounds and spoken
 * lines. Start builds the mascot beside a level loader that holds no levels, so a test that needs
 * a level raises onLevelLoading itself with the data of a game. Tests then call SetAnimation or
 * SetNegativeAnimation, let host time pass and read the controller's fields. Time matters here,
 * because a line begins only part of the way through the sound before it. Two tests need no scene
 * and check the skeleton and the rotation of lines directly.
 */
using Playroom.Game.Core.Levels;
using Playroom.Game.Core.Mascot;
using Playroom.Game.Games.GuessColor;
using Playroom.Game.Games.Sorter;
using Playroom.Game.Services.Localization;
using Playroom.Game.Tests.Fixtures;
using Playroom.Platform.Hosting;

namespace Playroom.Game.Tests.Core.Mascot;

public class MascotTests
{
    /// <summary>
    /// The scene callback fills both locals before host.Start returns, which is what the
    /// null-forgiving return relies on. The caller owns the host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, MainCharacterController Mascot, BaseLevelLoader Loader) Start()
    {
        MainCharacterController? mascot = null;
        BaseLevelLoader? loader = null;
        var host = CanvasScene.Start((e, canvas) =>
        {
            loader = FlowScene.Build(e, []).Loader;
            mascot = MascotBuilder.Build(e, e.CreateObject("World"), CanvasScene.Content, loader, Localization(e), System.Numerics.Vector3.Zero);
        });
        host.Step();
        return (host, mascot!, loader!);
    }

    private static LocalizationController Localization(Playroom.Platform.Engine e) => e.CreateObject("Localization").AddComponent<LocalizationController>();

    /// <summary>
    /// Reads track 0 and throws if nothing plays there, so call it only after an animation has been
    /// set.
    /// </summary>
    private static string Current(MainCharacterController m) => m._animationState!.GetCurrent(0)!.Animation.Name;

    [Fact]
    public void The_skeleton_has_all_nine_animations_and_every_part()
    {
        var data = MascotSkeleton.Create(CanvasScene.Content, new Playroom.Platform.Diagnostics.Log());
        // Animations are looked up by enum name, so a new AnimationClip value fails here until the
        // skeleton has an animation of exactly that name.
        foreach (var clip in Enum.GetValues<AnimationClip>())
        {
            Assert.True(data.FindAnimation(clip.ToString()) is { Duration: > 0.3f }, $"{clip} is missing or too short");
        }

        Assert.Equal(16, data.Slots.Count);
        Assert.NotNull(data.FindBone("pupil_left")!.Parent);
    }

    [Fact]
    public void A_wrong_move_shakes_big_first_and_small_after_until_the_level_is_won()
    {
        var (host, mascot, _) = Start();
        using var _ = host;
        // The first refusal plays NoNoNo and the next one No. After the win and the reset, the big
        // shake comes first again.
        mascot.SetNegativeAnimation();
        Assert.Equal("NoNoNo", Current(mascot));
        mascot.SetNegativeAnimation();
        Assert.Equal("No", Current(mascot));
        mascot.SetAnimation(AnimationClip.Jump);
        mascot.ResetNegativeAnimation();
        mascot.SetNegativeAnimation();
        Assert.Equal("NoNoNo", Current(mascot));
    }

    [Fact]
    public void An_action_is_followed_by_a_random_idle()
    {
        var (host, mascot, _) = Start();
        using var _ = host;
        mascot.SetAnimation(AnimationClip.Yes);
        // The follow-up is already queued behind Yes on the same track. The pick is random, so the
        // test accepts four names instead of one.
        var next = mascot._animationState!.GetCurrent(0)!.Next;
        Assert.NotNull(next);
        Assert.Contains(next.Animation.Name, new[] { "Dance", "LookingRight", "LookingUp", "LookingUpAndDown" });
        host.RunFor(2);
        Assert.NotEqual("Yes", Current(mascot));
    }

    [Fact]
    public void Right_move_lines_stop_at_the_levels_need_while_the_won_line_always_speaks()
    {
        var (host, mascot, loader) = Start();
        using var _ = host;
        loader.onLevelLoading.Invoke(new SorterLevelData());
        Assert.Equal(3, mascot._numberOfPositiveAnimationsNeeded);
        var voice = mascot._voiceActingAudioSource!;
        var spoken = new List<bool>();
        // With a need of 3, moves one and two speak. The third brings the count to 3 and stays
        // silent, yet it is still counted.
        for (var i = 0; i < 3; i++)
        {
            // A line still playing would keep the next move from speaking, so the voice is cleared
            // before each turn.
            voice.Stop();
            mascot.SetAnimation(AnimationClip.Yes);
            host.Step();
            host.RunFor(0.5);
            spoken.Add(voice.IsPlaying);
        }

        Assert.Equal([true, true, false], spoken);
        Assert.Equal(3, mascot._playedPositiveAnimations);

        // Keeps the ordinary voice busy, to show that the won line has its own source and doesn't
        // wait for it.
        voice.Play();
        mascot.SetAnimation(AnimationClip.Jump);
        host.RunFor(0.5);
        Assert.True(mascot._levelCompleteVoiceActingAudioSource!.IsPlaying);

        // Loading another level sets the count back to 0 and takes the new need, here 1.
        loader.onLevelLoading.Invoke(new GuessColorLevelData());
        Assert.Equal((0, 1), (mascot._playedPositiveAnimations, mascot._numberOfPositiveAnimationsNeeded));
    }

    [Fact]
    public void A_right_move_during_a_line_nods_and_counts_but_speaks_no_second_line()
    {
        var (host, mascot, loader) = Start();
        using var _ = host;
        loader.onLevelLoading.Invoke(new SorterLevelData());
        mascot.SetAnimation(AnimationClip.Yes);
        host.RunFor(0.5);
        var voice = mascot._voiceActingAudioSource!;
        Assert.True(voice.IsPlaying);
        var line = voice.Clip;
        var sound = mascot._animationsData.First(a => a.Clip == AnimationClip.Yes).Sound!;
        // Stopped by hand, so that IsPlaying further down can only come from the second move
        // starting the sound again.
        sound.Stop();

        mascot.SetAnimation(AnimationClip.Yes);
        host.Step();

        Assert.Equal("Yes", Current(mascot));
        Assert.True(sound.IsPlaying);
        Assert.Same(line, voice.Clip);
        Assert.Equal(2, mascot._playedPositiveAnimations);
    }

    [Fact]
    public void Before_a_level_is_loaded_only_the_won_line_speaks()
    {
        // Built without Start because the loader isn't needed afterwards: no onLevelLoading is
        // raised, so the mascot has no level's need to count against.
        MainCharacterController? mascot = null;
        using var host = CanvasScene.Start((e, canvas) =>
            mascot = MascotBuilder.Build(e, e.CreateObject("World"), CanvasScene.Content, FlowScene.Build(e, []).Loader, Localization(e), System.Numerics.Vector3.Zero));
        host.Step();

        mascot!.SetAnimation(AnimationClip.Yes);
        mascot.SetNegativeAnimation();
        mascot.SetAnimation(AnimationClip.Jump);
        host.RunFor(1.0);

        Assert.False(mascot._voiceActingAudioSource!.IsPlaying);
        Assert.True(mascot._levelCompleteVoiceActingAudioSource!.IsPlaying);
    }

    [Fact]
    public void A_line_after_a_sound_starts_half_way_through_the_sound()
    {
        var (host, mascot, loader) = Start();
        using var _ = host;
        loader.onLevelLoading.Invoke(new SorterLevelData());
        var sound = mascot._animationsData.First(a => a.Clip == AnimationClip.Yes).Sound!;
        var half = sound.Clip!.Length / 2f;
        mascot.SetAnimation(AnimationClip.Yes);
        var voice = mascot._voiceActingAudioSource!;
        // The two runs end 0.05 s before and 0.05 s after the half-way point, so the line must
        // start inside that 0.1 s window.
        host.RunFor(half - 0.05);
        Assert.Equal(0f, voice.Time);
        host.RunFor(0.1);
        Assert.True(voice.Time > 0f);
    }

    [Fact]
    public void Lines_rotate_second_third_first()
    {
        var lines = Enumerable.Range(0, 3).Select(i => new Playroom.Game.Services.Localization.AudioClipLocalizedData
        {
            _englishAudioClipVariant = new Playroom.Platform.Audio.AudioClip($"l{i}", $"l{i}", 1f),
        }).ToArray();
        var entry = new AnimationData { _clip = AnimationClip.Yes, _voiceActingClips = lines };
        // The query is lazy: GetData runs while Assert.Equal enumerates it. Enumerating order
        // earlier would move the rotation on and change the result.
        var order = Enumerable.Range(0, 4).Select(_ => entry.GetData(null).Line!.Name);
        Assert.Equal(["l1", "l2", "l0", "l1"], order);
        // An entry without lines gives a null Line instead of failing.
        var silent = new AnimationData();
        Assert.Null(silent.GetData(null).Line);
    }
}
