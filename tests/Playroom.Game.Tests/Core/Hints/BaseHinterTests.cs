/*
 * Covers the two jobs of hinters: speaking a prompt with a delayed follow-up, and placing a
 * picture or a hand over something on the board. The voice tests build a LevelMapHinter through
 * Speaker and move the host's clock around the two-second delay. The placing tests take a ready
 * scene from HintScene and call one of the two Initialize forms, with a picture and a piece for
 * dragging or with a button for tapping. Both forms prepare the hint but leave its own object
 * inactive.
 */
using System.Numerics;
using Playroom.Game.Core.Hints;
using Playroom.Game.Tests.Fixtures;
using Playroom.Platform.Audio;
using Playroom.Platform.Hosting;
using Playroom.Platform.Rendering;

namespace Playroom.Game.Tests.Core.Hints;

public class BaseHinterTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_follow_up_runs_2_seconds_after_the_start_whether_or_not_it_spoke(bool canPlay, int plays)
    {
        using var host = new HeadlessHost();
        var speaker = RecordingSpeaker.InstallOn(host.Engine);
        // At 4.5 s the clip is still playing when the follow-up runs at 2 s, which shows that the
        // follow-up waits for the clock and not for the end of the speech.
        var (hinter, voice) = Speaker(host, new AudioClip("long prompt", "long-prompt.ogg", 4.5f));
        hinter.CanPlayVoiceActingClip(canPlay);
        var followed = 0;

        hinter.PlayVoiceActingAudioClip(() => followed++);
        hinter.StopHint(); // the base stops nothing, and nothing cancels the follow-up
        // The checks at 1.95 s and 2.05 s close in on the two-second delay from both sides.
        host.RunFor(1.95);
        Assert.Equal(0, followed);
        host.RunFor(0.1);

        Assert.Equal(1, followed);
        Assert.Equal(plays, speaker.Starts);
        Assert.Equal(canPlay, voice.IsPlaying); // a prompt longer than the delay is still speaking
    }

    [Fact]
    public void With_its_voice_source_destroyed_nothing_happens_but_a_log_line()
    {
        using var host = new HeadlessHost();
        var (hinter, voice) = Speaker(host, new AudioClip("prompt", "prompt.ogg", 1f));
        voice.DestroySelf();
        host.Step();
        // Speech is allowed here, so the missing source is the one thing left that can hold the
        // prompt back.
        hinter.CanPlayVoiceActingClip(true);
        var followed = false;

        hinter.PlayVoiceActingAudioClip(() => followed = true);
        // Three seconds is well past the delay, so a follow-up that was still scheduled would have
        // run.
        host.RunFor(3);

        Assert.False(followed);
        Assert.True(host.Log.Contains("Voice Acting Source is missing in Map hinter"));
    }

    [Fact]
    public void A_follow_up_of_a_destroyed_hinter_is_skipped()
    {
        using var host = new HeadlessHost();
        var (hinter, _) = Speaker(host, new AudioClip("prompt", "prompt.ogg", 1f));
        var followed = false;

        hinter.PlayVoiceActingAudioClip(() => followed = true);
        // Destroyed after the request, while the follow-up is still waiting for its time.
        hinter.SceneObject.Destroy();
        host.RunFor(3);

        Assert.False(followed);
        Assert.True(hinter.IsDestroyed);
    }

    [Fact]
    public void The_drag_form_shows_the_copy_again_after_a_disable_and_keeps_the_hand_hidden()
    {
        var (host, scene) = HintScene.Start("Sorter");
        using var _ = host;
        // Turns off both the copy and the hand, so the copy found enabled further down was brought
        // back by Initialize.
        scene.Hint.SetDisabled(true);
        Assert.False(scene.Copy.Enabled);
        Assert.False(scene.Hand.Enabled);

        // The picture is three times as tall as it is wide. The hint takes the size of the piece,
        // so PreserveAspect is what keeps the picture from being stretched to that shape.
        var picture = new Sprite("pear", "pear.png", 100, 300);
        scene.Hint.Initialize(picture, scene.Pieces[1].Rect!);

        Assert.True(scene.Copy.Enabled);
        Assert.True(scene.Copy.PreserveAspect);
        Assert.Same(picture, scene.Copy.Sprite);
        Assert.False(scene.Hand.SceneObject.ActiveSelf);
        Assert.False(scene.Hint.SceneObject.ActiveSelf);
        Assert.Equal(scene.Pieces[1].Rect!.Size, scene.Hint.Rect!.Size);
        Assert.True(Vector3.Distance(scene.Pieces[1].Transform.Position, scene.Hint.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void The_tap_form_puts_a_hand_over_the_button_without_adopting_it()
    {
        var (host, scene) = HintScene.Start("Sorter");
        using var _ = host;
        // Kept to show that the hint moves over the button by position and size alone and stays
        // under its own parent.
        var parentBefore = scene.Hint.SceneObject.Parent;
        var button = scene.Targets[1].Rect!;

        scene.Hint.Initialize(button);
        scene.Hint.PlayClickingAnimation();

        Assert.Same(parentBefore, scene.Hint.SceneObject.Parent);
        Assert.True(Vector3.Distance(button.Position, scene.Hint.Transform.Position) < 1e-3f);
        Assert.Equal(button.Size, scene.Hint.Rect!.Size);
        Assert.False(scene.Copy.Enabled);
        Assert.True(scene.Hand.SceneObject.ActiveSelf);
        Assert.False(scene.Hint.SceneObject.ActiveSelf);
        // The tween already runs although the hint's object is still inactive, as the line above
        // checks.
        Assert.True(scene.Hint._clickingAnimation!.Tween!.IsPlaying);
    }

    /// <summary>
    /// Gives the hinter its clip and steps the host once before reading its voice source. The
    /// source is handed back separately so that a test can destroy it or watch it apart from the
    /// hinter.
    /// </summary>
    private static (LevelMapHinter Hinter, AudioSource Voice) Speaker(HeadlessHost host, AudioClip clip)
    {
        var obj = host.Engine.CreateObject("Map hinter");
        var hinter = obj.AddComponent<LevelMapHinter>();
        hinter.SetLocalizedVoiceActingClip(clip);
        host.Step();
        return (hinter, hinter.VoiceActingSource);
    }
}
