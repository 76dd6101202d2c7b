/*
 * Drives an AudioSource through a headless engine in fixed 0.1 s frames and checks when it starts,
 * ends and changes gain. With no backend the source is timed by the frames alone; with a
 * RecordingBackend the tests also read the exact start and stop calls, where voices are numbered
 * from 1 in the order they start. Play only marks the source as playing: device calls and gain
 * changes show up after the next Step, while Stop and deactivation reach the device at once.
 */
using Playroom.Platform.Audio;
using Playroom.Platform.Hosting;

namespace Playroom.Platform.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. A tuple can't be declared with using,
    /// which is why the tests bind the host a second time as a using variable.
    /// </summary>
    private static (HeadlessHost Host, AudioSource Source) Make(float clipLength = 0.5f, IAudioBackend? backend = null)
    {
        var host = new HeadlessHost(frameLength: 0.1f);
        host.Engine.Audio.Backend = backend;
        var source = host.Engine.CreateObject("Speaker").AddComponent<AudioSource>();
        source.Clip = new AudioClip("beep", "beep.ogg", clipLength);
        return (host, source);
    }

    [Fact]
    public void Headless_source_plays_for_exactly_its_clip_length_and_tracks_its_position()
    {
        var (host, source) = Make(0.5f);
        using var _ = host;
        source.Play();
        Assert.True(source.IsPlaying);
        host.Step(3);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.3f, source.Time, 3);
        // Four frames make 0.4 s, still inside the 0.5 s clip; the fifth reaches the end, which
        // resets Time to 0 and frees the voice.
        host.Step(1);
        Assert.True(source.IsPlaying);
        host.Step(1);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Equal(0, host.Engine.Audio.VoiceCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_clip_of_no_length_ends_at_once_even_when_looping(bool loop)
    {
        var backend = new RecordingBackend();
        var (host, source) = Make(0f, backend);
        using var _ = host;
        // Looping is the risky case: wrapping a position by a length of 0 has no meaningful
        // result, so the source must end without ever starting a device voice.
        source.Loop = loop;
        source.Play();
        host.Step();

        Assert.False(source.IsPlaying);
        Assert.Equal(0, host.Engine.Audio.VoiceCount);
        Assert.Empty(backend.Calls);
    }

    [Fact]
    public void Play_delayed_starts_the_device_after_the_delay_and_ends_a_clip_length_later()
    {
        var backend = new RecordingBackend();
        var (host, source) = Make(0.5f, backend);
        using var _ = host;
        source.PlayDelayed(0.3f);
        // While the delay runs the source already counts as playing, though the device has heard
        // nothing and Time stays at 0.
        host.Step(2);
        Assert.True(source.IsPlaying);
        Assert.Empty(backend.Calls);
        Assert.Equal(0f, source.Time);

        host.Step(1);
        Assert.Equal(["start beep 1"], backend.Calls);
        // The clip's clock starts when the delay ends, so four more frames give 0.4 s, and the
        // fifth ends the clip, 0.8 s after the call.
        host.Step(4);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.4f, source.Time, 3);
        host.Step(1);
        Assert.False(source.IsPlaying);
        Assert.Equal(["start beep 1", "stop 1"], backend.Calls);
    }

    [Fact]
    public void Play_restarts_looping_keeps_going_and_stop_ends_clip_and_one_shots()
    {
        var backend = new RecordingBackend();
        var (host, source) = Make(0.5f, backend);
        using var _ = host;
        source.Loop = true;
        source.Play();
        // Eight frames are 0.8 s, which wraps once around the 0.5 s clip to 0.3.
        host.Step(8);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.3f, source.Time, 3);

        source.PlayOneShot(new AudioClip("pop", "pop.wav", 2f), 0.5f);
        host.Step();
        Assert.Equal(["start beep 1 loop", "start pop 2"], backend.Calls);
        Assert.Equal(0.5f, backend.Gains[2], 4);

        source.Stop();
        Assert.False(source.IsPlaying);
        // One Stop ends both the looping clip and the one-shot, with no frame in between.
        Assert.Equal(["stop 1", "stop 2"], backend.Calls[2..]);
    }

    [Fact]
    public void One_shot_keeps_the_source_playing_until_it_ends()
    {
        var (host, source) = Make(0.2f);
        using var _ = host;
        source.Play();
        source.PlayOneShot(new AudioClip("long", "long.wav", 0.6f));
        // By now the 0.2 s clip has ended, so Time is back to 0, but the 0.6 s one-shot keeps
        // IsPlaying true until the sixth frame.
        host.Step(3);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        host.Step(3);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Device_gain_follows_volume_mute_and_mixer_level()
    {
        var backend = new RecordingBackend();
        // The 10 s clip is far longer than the test, so its end can't disturb the gains being
        // read.
        var (host, source) = Make(10f, backend);
        using var _ = host;
        var mixer = host.Engine.Audio.CreateMixer("Sounds");
        var effects = mixer.CreateGroup("Effects");
        source.OutputGroup = effects;
        source.Volume = 0.8f;
        Assert.True(mixer.SetFloat("EffectsVolume", -6.0206f));
        source.Play();
        host.Step();
        // Volume 0.8 times a group gain of 0.5.
        Assert.Equal(0.4f, backend.Gains[1], 3);

        Assert.True(mixer.SetFloat(AudioMixer.MasterVolumeParameter, -80f));
        host.Step();
        Assert.Equal(0f, backend.Gains[1]);

        mixer.SetFloat(AudioMixer.MasterVolumeParameter, 0f);
        source.Mute = true;
        host.Step();
        Assert.Equal(0f, backend.Gains[1]);
        source.Mute = false;
        // Volume is limited to 1, so the result is 1 * 0.5 and not 3 * 0.5.
        source.Volume = 3f;
        host.Step();
        Assert.Equal(0.5f, backend.Gains[1], 3);
    }

    /// <summary>
    /// The rows cover a silenced default group, an open one, and a silenced default that must not
    /// affect a source routed to its own mixer.
    /// </summary>
    [Theory]
    [InlineData(false, -80f, 0f)]
    [InlineData(false, 0f, 0.8f)]
    [InlineData(true, -80f, 0.8f)]
    public void A_source_without_a_group_plays_through_the_default_group_and_one_with_its_own_keeps_it(bool ownGroup, float defaultLevel, float expected)
    {
        var backend = new RecordingBackend();
        var (host, source) = Make(10f, backend);
        using var _ = host;
        var game = host.Engine.Audio.CreateMixer("Game");
        host.Engine.Audio.DefaultOutputGroup = game.Master;
        source.OutputGroup = ownGroup ? host.Engine.Audio.CreateMixer("Own").Master : null;
        source.Volume = 0.8f;
        game.SetFloat(AudioMixer.MasterVolumeParameter, defaultLevel);

        source.Play();
        host.Step();

        Assert.Equal(expected, backend.Gains[1], 3);
        Assert.Equal(expected, source.EffectiveGain, 3);
    }

    [Fact]
    public void Source_stops_when_its_device_voice_ends_or_when_it_is_disabled()
    {
        var backend = new RecordingBackend();
        var (host, source) = Make(10f, backend);
        using var _ = host;
        source.Play();
        host.Step();
        // Emptying the set makes IsVoicePlaying return false, as if the device had finished early.
        // Only about 0.1 s of the 10 s clip has passed, so the clip's own clock can't be what ends
        // the source.
        backend.Playing.Clear();
        host.Step();
        Assert.False(source.IsPlaying);

        source.Play();
        host.Step();
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal("stop 2", backend.Calls[^1]);
    }

    [Fact]
    public void Bad_play_requests_are_logged_and_ignored()
    {
        var (host, source) = Make();
        using var _ = host;
        source.Clip = null;
        source.Play();
        Assert.True(host.Log.Contains("there is no clip"));

        source.Clip = new AudioClip("beep", "beep.ogg", 1f);
        source.Enabled = false;
        source.PlayOneShot(source.Clip);
        Assert.True(host.Log.Contains("inactive or disabled"));
        Assert.False(source.IsPlaying);
        Assert.Equal(0, host.Engine.Audio.VoiceCount);
    }

    [Fact]
    public void Play_on_awake_plays_when_the_object_becomes_active()
    {
        using var host = new HeadlessHost(frameLength: 0.1f);
        var obj = host.Engine.CreateObject("Speaker");
        // The object is inactive while the clip and flag are set, so activation finds both in
        // place.
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = new AudioClip("beep", "beep.ogg", 1f);
        source.PlayOnAwake = true;
        Assert.False(source.IsPlaying);
        obj.SetActive(true);
        Assert.True(source.IsPlaying);
    }
}
