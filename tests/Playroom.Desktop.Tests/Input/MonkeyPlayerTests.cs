/*
 * Plays a MonkeyPlayer to its end and checks the pointer states it gave: repeatable for a seed,
 * with real presses, long drags and points outside the window. Both tests get their states from
 * Play.
 */
using System.Numerics;
using Playroom.Desktop.Input;

namespace Playroom.Desktop.Tests.Input;

public sealed class MonkeyPlayerTests
{
    private static readonly Vector2 Window = new(960f, 720f);

    [Fact]
    public void The_same_seed_plays_the_same_game_and_another_seed_another()
    {
        Assert.Equal(Play(200, 42), Play(200, 42));
        Assert.NotEqual(Play(200, 42), Play(200, 43));
    }

    [Fact]
    public void Gestures_hold_every_press_a_frame_and_reach_outside_the_window()
    {
        var frames = Play(300, 5);
        var presses = 0;
        var longest = 0;
        var run = 0;
        for (var i = 0; i < frames.Count; i++)
        {
            if (frames[i].Pressed)
            {
                run++;
                // Counts a press only where it begins: pressed, pressed, released, pressed makes 2
                // presses with a longest run of 2.
                presses += i == 0 || !frames[i - 1].Pressed ? 1 : 0;
                longest = Math.Max(longest, run);
            }
            else
            {
                run = 0;
            }
        }

        // The last state is a release, so the game is not left with a press held down.
        Assert.False(frames[^1].Pressed);
        Assert.True(presses >= 300, "each gesture presses at least once");
        Assert.True(longest >= 20, "some drags are long");
        Assert.Contains(frames, static f => f.Pressed && (f.Window.X < 0 || f.Window.Y < 0 || f.Window.X > Window.X || f.Window.Y > Window.Y));
    }

    private static List<PointerState> Play(int events, int seed)
    {
        var monkey = new MonkeyPlayer(events, seed, () => Window);
        var frames = new List<PointerState>();
        while (!monkey.Finished)
        {
            // A read may give no state; such reads are left out, so the runs above count reported
            // states only.
            if (monkey.Read() is { } s)
            {
                frames.Add(s);
            }
        }

        return frames;
    }
}
