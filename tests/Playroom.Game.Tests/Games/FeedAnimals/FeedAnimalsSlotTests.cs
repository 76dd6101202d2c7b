/*
 * Tests the two halves of a feeding board apart from any game flow: the animal, with its entry
 * movement and particle burst, and the plate that hides its food until connected. Start builds
 * both in a small headless scene, and the tests then call the components directly and step the
 * host to let time pass. Initialize stands for the start of a new level, so calling it again must
 * undo whatever the level before left moving, showing or waiting.
 */
using System.Numerics;
using Playroom.Game.Games.FeedAnimals;
using Playroom.Platform;
using Playroom.Platform.Effects;
using Playroom.Platform.Hosting;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Tests.Games.FeedAnimals;

/// <summary>One animal slot and one plate in a bare scene.</summary>
public class FeedAnimalsSlotTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it, which is why each test wraps its work
    /// in using.
    /// </summary>
    private static (HeadlessHost Host, FeedAnimalsStaticObject Animal, FeedAnimalsSpriteChangingObject Plate) Start(Vector3 authored)
    {
        var host = new HeadlessHost(new EngineOptions { RethrowExceptions = true });
        FeedAnimalsStaticObject? animal = null;
        FeedAnimalsSpriteChangingObject? plate = null;
        // The components are made inside the scene's callback and handed out through the captured
        // locals, which stay null until Load has run it.
        host.Engine.Scenes.Register("Slot", e =>
        {
            var obj = e.CreateObject("Animal");
            // The place is set before the component is added and before the first Initialize, so
            // this is the position the animal has to remember.
            obj.Transform.LocalPosition = authored;
            var particles = e.CreateObject("Particles", obj);
            animal = obj.AddComponent(new FeedAnimalsStaticObject(obj.AddComponent<Image>(), particles.AddComponent<ParticleEffect>()));
            particles.SetActive(false);

            var plateObject = e.CreateObject("Plate");
            var food = e.CreateObject("Food", plateObject).AddComponent<Image>();
            var front = e.CreateObject("Front", plateObject).AddComponent<Image>();
            var burst = e.CreateObject("Burst", plateObject).AddComponent<ParticleEffect>();
            burst.SceneObject.SetActive(false);
            plate = plateObject.AddComponent(new FeedAnimalsSpriteChangingObject(food, front, burst));
        });
        host.Engine.Scenes.Load("Slot");
        host.Step();
        return (host, animal!, plate!);
    }

    /// <summary>
    /// The origin is a case of its own because a zero position can't double as "not captured yet";
    /// the separate _spawnPositionCaptured flag tells the two apart.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 7.4f, 0f)]
    [InlineData(-2f, 0f, 0f)]
    public void Every_level_puts_the_animal_back_on_its_authored_place_even_when_that_is_the_origin(float x, float y, float z)
    {
        var authored = new Vector3(x, y, z);
        var (host, animal, _) = Start(authored);
        using (host)
        {
            animal.Initialize(null, null);
            Assert.Equal(authored, animal.Transform.LocalPosition);

            // Knocked somewhere by a level, it goes back to the authored place, not to where it was left.
            animal.Transform.LocalPosition = new Vector3(3f, -1f, 0f);
            animal.Initialize(null, null);
            Assert.Equal(authored, animal.Transform.LocalPosition);
            Assert.True(animal._spawnPositionCaptured);
        }
    }

    [Fact]
    public void A_new_level_stops_the_entry_and_a_burst_still_waiting_from_the_last()
    {
        var (host, animal, _) = Start(new Vector3(0f, 5f, 0f));
        using (host)
        {
            animal.Initialize(null, null);
            animal.SetQueuePlace(2);
            animal.PlayOnInitializeTween();
            // Place 2 times 0.3 gives a wait of 0.6 seconds, meant to be still running when the
            // next Initialize comes.
            animal.PlayParticleWithDelay(2, 0.3f);
            host.Step(10);

            animal.Initialize(null, null);
            // The long run gives a leftover tween or delayed burst time to show itself; checking
            // straight after Initialize could miss both.
            host.Step(90);
            Assert.Equal(new Vector3(0f, 5f, 0f), animal.Transform.LocalPosition);
            Assert.False(animal._particleSystem.SceneObject.ActiveSelf);

            // A burst already in the air is cleared too: no sparks of a won level over the next board.
            animal.PlayParticleWithDelay(0, 0.3f);
            // Place 0 means no delay, so a few steps are enough for the burst to be in the air.
            host.Step(3);
            Assert.True(animal._particleSystem.IsPlaying);
            animal.Initialize(null, null);
            Assert.False(animal._particleSystem.IsPlaying);
            // Stopping alone could leave live particles to fade out on the next board, so the
            // count must be zero as well.
            Assert.Equal(0, animal._particleSystem.ParticleCount);
        }
    }

    [Fact]
    public void A_burst_starts_after_its_place_times_the_step_and_one_still_playing_is_left_alone()
    {
        var (host, animal, _) = Start(Vector3.Zero);
        using (host)
        {
            var effect = animal._particleSystem!;
            // Long enough that the burst is still playing when the second call comes.
            effect.Duration = 5f;
            animal.PlayParticleWithDelay(2, 0.3f);
            // The burst is due at 2 × 0.3 = 0.6 seconds: at 0.55 it must still be off, and at
            // about 0.65 it must be playing.
            host.RunFor(0.55f);
            Assert.False(effect.SceneObject.ActiveSelf);
            host.RunFor(0.1f);
            Assert.True(effect.IsPlaying);

            var time = effect.Time;
            animal.PlayParticleWithDelay(0, 0.3f);
            host.Step(2);
            Assert.True(effect.Time > time, "a second call while playing doesn't restart the burst");
        }
    }

    [Fact]
    public void A_plate_is_empty_until_its_food_arrives_then_shows_the_food_behind_its_front_rim()
    {
        var (host, _, plate) = Start(Vector3.Zero);
        using (host)
        {
            var carrot = new Playroom.Platform.Rendering.Sprite("food_carrot", "food_carrot.png", 256, 256);
            // Connecting first switches the images on, so the checks after Initialize prove that
            // it hides them again and not merely that they began hidden.
            plate.SetConnected();
            plate.Initialize(carrot);
            Assert.Same(carrot, plate._foodImageComponent.Sprite);
            Assert.False(plate._foodImageComponent.SceneObject.ActiveSelf);
            Assert.False(plate._frontPlateImage.SceneObject.ActiveSelf);

            plate.SetConnected();
            Assert.True(plate._foodImageComponent.SceneObject.ActiveSelf);
            Assert.True(plate._frontPlateImage.SceneObject.ActiveSelf);
            // The position a plate reports is that of its food image, not of the plate's own
            // object.
            Assert.Equal(plate._foodImageComponent.Transform.Position, plate.GetPosition());
        }
    }
}
