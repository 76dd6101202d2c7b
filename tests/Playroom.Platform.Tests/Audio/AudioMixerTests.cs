/*
 * Checks how mixer levels in decibels become linear gains, and how group gains combine through
 * their parents.
 */
using Playroom.Platform.Audio;

namespace Playroom.Platform.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// Gain is 10^(dB / 20), so -20 gives 0.1. At -80 the formula would still give 0.0001, but the
    /// level counts as silence; the -79.9 row pins that edge.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-79.9f, 0.0001012f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(10f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Decibels_map_to_a_clamped_linear_gain(float decibels, float gain) =>
        Assert.Equal(gain, AudioSystem.DecibelsToGain(decibels), 5);

    [Fact]
    public void Group_volumes_are_exposed_parameters_and_multiply_down_the_tree()
    {
        var mixer = new AudioMixer("Music");
        var voice = mixer.CreateGroup("Voice");
        var lines = mixer.CreateGroup("Lines", voice, "LinesLevel");

        Assert.True(mixer.SetFloat("Volume", -6.0206f));
        Assert.True(mixer.SetFloat("VoiceVolume", -6.0206f));
        Assert.True(mixer.GetFloat("LinesLevel", out var linesDb));
        Assert.Equal(0f, linesDb);
        // Master and Voice each halve the signal and Lines stays at 0 dB: 0.5 * 0.5 * 1 = 0.25.
        Assert.Equal(0.25f, lines.Gain, 4);

        Assert.False(mixer.SetFloat("Missing", 0f));
        Assert.False(mixer.GetFloat("Missing", out _));
        Assert.Throws<ArgumentException>(() => mixer.CreateGroup("Other", volumeParameter: "VoiceVolume"));
    }
}
