/*
 * Checks the life of a ParticleEffect: how many particles it emits, when it stops emitting, when
 * it stops playing, and what it draws. Emitting ends with the duration or a Stop call, but playing
 * lasts until the last particle is dead. Bursts are emitted inside Play itself; everything else
 * advances with the fixed frames of the headless host. Particles without a sprite are drawn as
 * circles, which the tests count in the draw list.
 */
using System.Numerics;
using Playroom.Platform.Effects;
using Playroom.Platform.Hosting;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;

namespace Playroom.Platform.Tests.Effects;

public class ParticleEffectTests
{
    /// <summary>
    /// The object is inactive while it is configured and PlayOnAwake is off, so activation emits
    /// nothing and the test decides when to call Play.
    /// </summary>
    private static ParticleEffect Make(HeadlessHost host, Action<ParticleEffect> configure)
    {
        var obj = host.Engine.CreateObject("Fx");
        obj.SetActive(false);
        var fx = obj.AddComponent<ParticleEffect>();
        fx.PlayOnAwake = false;
        configure(fx);
        obj.SetActive(true);
        return fx;
    }

    private static int Count(DrawList list, DrawItemKind kind)
    {
        var n = 0;
        foreach (var item in list.Items)
        {
            n += item.Kind == kind ? 1 : 0;
        }

        return n;
    }

    [Fact]
    public void Burst_emits_its_count_and_the_effect_plays_until_the_last_particle_dies()
    {
        using var host = new HeadlessHost(frameLength: 0.1f);
        var fx = Make(host, f =>
        {
            f.BurstCount = 12;
            f.EmissionRate = 0f;
            f.Duration = 0.3f;
            f.StartLifetime = 1f;
            f.StartSpeed = 0.5f;
        });
        fx.Play();
        Assert.Equal(12, fx.ParticleCount);
        // At 0.5 s the 0.3 s duration is over, but the particles live for 1 s.
        host.Step(5);
        Assert.False(fx.IsEmitting);
        Assert.True(fx.IsPlaying);
        Assert.Equal(12, Count(host.Engine.BuildDrawList(), DrawItemKind.Circle));

        // Nine frames in all is 0.9 s, just before the particles die; the tenth reaches their
        // lifetime.
        host.Step(4);
        Assert.True(fx.IsPlaying);
        host.Step(1);
        Assert.False(fx.IsPlaying);
        Assert.Equal(0, fx.ParticleCount);
        Assert.Equal(0, Count(host.Engine.BuildDrawList(), DrawItemKind.Circle));
    }

    /// <summary>
    /// The second row gives 25 * 0.4 = 10 plus a burst of 3. The looping row gives 10 * 0.9 = 9
    /// plus bursts of 2 at 0 s and 0.5 s, so 13.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, false, 0, 1.0, 10)]
    [InlineData(25f, 0.4f, false, 3, 1.0, 13)]
    [InlineData(10f, 0.5f, true, 2, 0.9, 13)]
    public void Emission_rate_and_bursts_per_cycle(float rate, float duration, bool looping, int burst, double seconds, int expected)
    {
        using var host = new HeadlessHost(frameLength: 0.05f);
        var fx = Make(host, f =>
        {
            f.EmissionRate = rate;
            f.Duration = duration;
            f.Looping = looping;
            f.BurstCount = burst;
            // Longer than any run here, so no particle dies and the live count equals the number
            // emitted.
            f.StartLifetime = 5f;
        });
        fx.Play();
        host.RunFor(seconds);
        Assert.Equal(expected, fx.ParticleCount);
        Assert.Equal(looping, fx.IsEmitting);
    }

    [Fact]
    public void Stop_lets_live_particles_finish_and_stop_with_clear_ends_at_once()
    {
        using var host = new HeadlessHost(frameLength: 0.1f);
        var fx = Make(host, f =>
        {
            f.Looping = true;
            f.BurstCount = 5;
            f.StartLifetime = 0.5f;
        });
        fx.Play();
        host.Step(2);
        fx.Stop();
        // The emission rate is left at its default, so the test compares with this count instead
        // of a fixed number.
        var alive = fx.ParticleCount;
        host.Step(1);
        Assert.True(fx.IsPlaying);
        Assert.True(fx.ParticleCount <= alive);
        // Six frames after Stop is 0.6 s, enough for even a particle born just before it to
        // outlive its 0.5 s.
        host.Step(5);
        Assert.False(fx.IsPlaying);

        fx.Play();
        Assert.True(fx.ParticleCount > 0);
        fx.Stop(clear: true);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void Particles_live_in_world_space_and_a_seed_repeats_the_same_flight()
    {
        using var host = new HeadlessHost(frameLength: 0.1f);
        void Configure(ParticleEffect f)
        {
            f.BurstCount = 8;
            f.EmissionRate = 0f;
            f.ConeAngle = 360f;
            f.ShapeRadius = 0.5f;
            f.StartSpeed = 1f;
            f.Gravity = 2f;
            // Both effects share a seed, so b, which stays put, shows where the particles of a
            // would be had the emitter not moved.
            f.Seed = 42;
        }

        var a = Make(host, Configure);
        var b = Make(host, Configure);
        a.Play();
        b.Play();
        host.Step(3);
        a.Transform.Position = new Vector3(3f, 0f, 0f);
        host.Step(3);
        var spread = 0f;
        for (var i = 0; i < 8; i++)
        {
            Assert.Equal(b.GetParticlePosition(i), a.GetParticlePosition(i));
            spread = Math.Max(spread, Vector3.Distance(a.GetParticlePosition(i), a.GetParticlePosition(0)));
        }

        // Born within 0.5 of the origin and flown 0.6 s at about 1 unit/s: none follows the emitter to x = 3.
        Assert.True(spread > 0.1f);
        Assert.All(Enumerable.Range(0, 8), i => Assert.True(a.GetParticlePosition(i).X < 1.2f));
    }

    [Fact]
    public void Drawn_particles_fade_and_shrink_over_their_life_and_use_the_sprite_when_given()
    {
        using var host = new HeadlessHost(frameLength: 0.25f);
        var sprite = new Sprite("spark", "spark.png", 64, 32);
        var fx = Make(host, f =>
        {
            f.BurstCount = 1;
            f.EmissionRate = 0f;
            f.StartSpeed = 0f;
            f.StartLifetime = 1f;
            f.StartSize = 1f;
            f.EndSizeScale = 0.5f;
            f.StartColor = new Color(1f, 0f, 0f, 1f);
        });
        fx.Play();
        var list = host.Engine.BuildDrawList();
        var born = list[0];
        Assert.Equal(DrawItemKind.Circle, born.Kind);
        // Size 1 at 108 pixels per unit.
        Assert.Equal(108f, born.Size.Y, 2);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), born.Tint);

        host.Step(2);
        var half = host.Engine.BuildDrawList()[0];
        Assert.Equal(0.5f, half.Tint.A, 3);
        // At half its life the scale is midway between 1 and 0.5, so 108 * 0.75 = 81, and alpha
        // has fallen to half.
        Assert.Equal(81f, half.Size.Y, 2);

        fx.Sprite = sprite;
        var picture = host.Engine.BuildDrawList()[0];
        Assert.Equal(DrawItemKind.Picture, picture.Kind);
        Assert.Same(sprite, picture.Sprite);
        // The size sets the height, and the width follows the sprite's 64 to 32 shape: 81 * 2 =
        // 162.
        Assert.Equal(new Vector2(162f, 81f), picture.Size);
    }

    [Fact]
    public void Play_on_awake_replays_on_each_activation_and_deactivation_clears()
    {
        using var host = new HeadlessHost(frameLength: 0.1f);
        var obj = host.Engine.CreateObject("Fx");
        obj.SetActive(false);
        var fx = obj.AddComponent<ParticleEffect>();
        fx.BurstCount = 3;
        fx.EmissionRate = 0f;
        obj.SetActive(true);
        Assert.Equal(3, fx.ParticleCount);
        obj.SetActive(false);
        Assert.False(fx.IsPlaying);
        obj.SetActive(true);
        // Three and not six: the particles of the first activation must be gone before the burst
        // repeats.
        Assert.Equal(3, fx.ParticleCount);
    }
}
