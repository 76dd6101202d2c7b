/*
 * Checks how key presses travel from the engine's key queue to the handlers in the scene. Presses
 * wait until the next step, then each is offered to active handlers, last in tree order first,
 * until one returns true. KeyProbe components write every offer to a shared journal, so its order
 * shows who was asked.
 */
using Playroom.Platform.Hosting;
using Playroom.Platform.Input;
using Playroom.Platform.Scenes;

namespace Playroom.Platform.Tests.Input;

public class KeyRoutingTests
{
    [Fact]
    public void A_press_reaches_the_scene_at_the_next_step_last_in_tree_order_first_until_one_uses_it()
    {
        using var host = new HeadlessHost(new EngineOptions { RethrowExceptions = true });
        var journal = new List<string>();
        var area = host.Engine.CreateObject("Area");
        area.AddComponent(new KeyProbe { Journal = journal, Uses = k => k == Key.Escape });
        var gate = host.Engine.CreateObject("Gate", area);
        gate.AddComponent(new KeyProbe { Journal = journal, Uses = k => k != Key.Escape });
        var closed = host.Engine.CreateObject("Closed");
        closed.AddComponent(new KeyProbe { Journal = journal, Uses = _ => true });
        closed.SetActive(false);

        host.Engine.Keys.Press(Key.Digit7);
        host.Engine.Keys.Press(Key.Escape);
        Assert.Empty(journal);

        host.Step();
        // Gate, the child, is asked before its parent Area. It uses Digit7, so Area never sees
        // that key, but it declines Escape, which passes on to Area. Closed comes later still and
        // would use everything, but it is inactive.
        Assert.Equal(["Gate.Digit7", "Gate.Escape", "Area.Escape"], journal);

        // Nobody listening: the press is dropped, not kept for a handler that comes later.
        gate.SetActive(false);
        area.SetActive(false);
        host.Engine.Keys.Press(Key.Backspace);
        host.Step();
        area.SetActive(true);
        host.Step();
        Assert.Equal(3, journal.Count);
    }

    [Fact]
    public void A_handler_that_throws_is_reported_and_the_key_goes_on_to_the_next()
    {
        // With rethrowing off, the exception is counted and the step carries on to the handler
        // below.
        using var host = new HeadlessHost(new EngineOptions { RethrowExceptions = false });
        var journal = new List<string>();
        host.Engine.CreateObject("Below").AddComponent(new KeyProbe { Journal = journal, Uses = _ => true });
        host.Engine.CreateObject("Broken").AddComponent(new KeyProbe { Journal = journal, Uses = _ => throw new InvalidOperationException("boom") });

        host.Engine.Keys.Press(Key.Digit1);
        // This value reaches no handler: the journal holds entries for Digit1 alone, and only one
        // exception is counted.
        host.Engine.Keys.Press((Key)99);
        host.Step();

        Assert.Equal(["Broken.Digit1", "Below.Digit1"], journal);
        Assert.Equal(1, host.Engine.ExceptionCount);
    }

    [Fact]
    public void A_handler_closed_by_an_earlier_one_in_the_same_press_is_not_asked()
    {
        using var host = new HeadlessHost(new EngineOptions { RethrowExceptions = true });
        var journal = new List<string>();
        var below = host.Engine.CreateObject("Below");
        below.AddComponent(new KeyProbe { Journal = journal, Uses = _ => true });
        host.Engine.CreateObject("Top").AddComponent(new KeyProbe
        {
            Journal = journal,
            Uses = _ =>
            {
                // Top is created last and so asked first. It declines the key after closing Below,
                // so only a check made at the moment of asking keeps Below out.
                below.SetActive(false);
                return false;
            },
        });

        host.Engine.Keys.Press(Key.Escape);
        host.Step();

        Assert.Equal(["Top.Escape"], journal);
    }

    private sealed class KeyProbe : Probe, IKeyHandler
    {
        public Func<Key, bool> Uses { get; set; } = _ => false;

        public bool OnKey(Key key)
        {
            // Noted before the answer is worked out, so a handler that declines or throws still
            // appears in the journal.
            Note(key.ToString());
            return Uses(key);
        }
    }
}
