/*
 * Checks when component hooks run as scenes are built, switched on and off, destroyed and cloned.
 * Recorder components write tagged lines into a journal, and the tests compare it with the exact
 * expected order. Some effects are immediate, such as activation, while destruction waits for the
 * end of a frame, so where host.Step is called decides what a test can see. Holder serves the
 * clone test, which checks references instead of hooks.
 */
using System.Numerics;
using Playroom.Platform.Hosting;
using Playroom.Platform.Scenes;

namespace Playroom.Platform.Tests.Scenes;

public class LifecycleTests
{
    [Fact]
    public void Scene_build_wires_first_then_creates_and_enables_all_before_any_start()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost().Start("S", e =>
        {
            var a = e.CreateObject("A").AddComponent(new Recorder { Journal = journal, Tag = "a" });
            var b = e.CreateObject("B").AddComponent(new Recorder { Journal = journal, Tag = "b" });
            // Logged before any hook line although both components have been added by now, which
            // shows that hooks wait until the build action is done.
            journal.Add("wired");
        });
        host.Step();
        Assert.Equal(["wired", "a.created", "a.enabled", "b.created", "b.enabled", "a.start", "b.start", "a.frame", "b.frame"], journal);
    }

    [Fact]
    public void Object_under_inactive_parent_is_created_on_first_activation_and_keeps_its_own_flag()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        var e = host.Engine;
        var parent = e.CreateObject("P");
        parent.SetActive(false);
        var child = parent.CreateChild("C");
        child.AddComponent(new Recorder { Journal = journal, Tag = "c" });
        host.Step();
        Assert.Empty(journal);

        parent.SetActive(true);
        // No Step in between: activation itself runs the hooks, late but in the usual order.
        Assert.Equal(["c.created", "c.enabled"], journal);
        parent.SetActive(false);
        // The child's own flag stays true while the parent alone is off; ActiveInHierarchy is what
        // combines the two.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.Equal("c.disabled", journal[^1]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_live_component_switched_off_inside_a_build_is_disabled_at_once_and_stops_its_frames(bool deactivateObject)
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        var e = host.Engine;
        var live = e.CreateObject("Live").AddComponent(new Recorder { Journal = journal, Tag = "live" });
        host.Step();
        // Drops the lines from the normal start, so what follows comes from the switch-off alone.
        journal.Clear();

        e.Build(() =>
        {
            if (deactivateObject)
            {
                live.SceneObject.SetActive(false);
            }
            else
            {
                live.Enabled = false;
            }

            // Marks a point still inside the build: the disabled line must stand before it, as a
            // live component does not wait for the build to end.
            journal.Add("still building");
        });
        host.Step();
        Assert.Equal(["live.disabled", "still building"], journal);
    }

    [Fact]
    public void Destroy_applies_at_end_of_frame_children_disabled_first_parents_destroyed_first()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        var e = host.Engine;
        var parent = e.CreateObject("P");
        parent.AddComponent(new Recorder { Journal = journal, Tag = "p" });
        parent.CreateChild("C").AddComponent(new Recorder { Journal = journal, Tag = "c" });
        host.Step();
        journal.Clear();

        parent.Destroy();
        // Destroy just marks the object. It stays in the tree and still gets its frame call in the
        // next Step, which then removes it.
        Assert.Single(e.Roots);
        Assert.Single(parent.Children);
        host.Step();
        Assert.Equal(["p.frame", "c.frame", "c.disabled", "p.disabled", "p.destroyed", "c.destroyed"], journal);
        Assert.Empty(e.Roots);
        Assert.True(parent.IsDestroyed);
    }

    [Fact]
    public void Timers_run_while_inactive_are_cancelled_per_component_and_never_fire_after_destroy()
    {
        using var host = new HeadlessHost();
        var e = host.Engine;
        var a = e.CreateObject("A").AddComponent<Recorder>();
        var b = e.CreateObject("B").AddComponent<Recorder>();
        var fired = new List<string>();
        a.Invoke("Hint", () => fired.Add("a"), 0.5f);
        b.Invoke("Hint", () => fired.Add("b"), 0.5f);
        var c = e.CreateObject("C").AddComponent<Recorder>();
        // First run after 0.1 s, then every 0.2 s: 0.1, 0.3 and 0.5 fall within the 0.55 s run,
        // giving three. The single timers at 0.5 fit in as well.
        c.InvokeRepeating("Tick", () => fired.Add("c"), 0.1f, 0.2f);

        a.SceneObject.SetActive(false);
        // Cancelling a name that b has not scheduled must leave its Hint timer, and the one of the
        // same name on a, running.
        b.CancelInvoke("Other");
        host.RunFor(0.55);
        Assert.Equal(1, fired.Count(x => x == "a"));
        Assert.Equal(1, fired.Count(x => x == "b"));
        Assert.Equal(3, fired.Count(x => x == "c"));

        c.SceneObject.Destroy();
        host.Step();
        // Counted after the Step that carries out the destruction. The further second would have
        // room for several 0.2 s ticks, so an unchanged count means the timer is gone.
        var before = fired.Count;
        host.RunFor(1);
        Assert.Equal(before, fired.Count);
    }

    [Fact]
    public void Changing_the_tree_inside_a_hook_is_safe()
    {
        using var host = new HeadlessHost();
        var e = host.Engine;
        var spawned = 0;
        var r = e.CreateObject("Spawner").AddComponent<Recorder>();
        r.OnFrameAction = () =>
        {
            if (spawned++ < 3)
            {
                e.CreateObject("New" + spawned).AddComponent<Recorder>();
                // ToList takes a copy first, so the loop does not depend on the child list it is
                // changing.
                r.SceneObject.Children.ToList().ForEach(c => c.Destroy());
                r.SceneObject.CreateChild("Kid").AddComponent<Recorder>();
            }
        };
        host.Step(5);
        // The first three frames add one root each, which with the spawner makes four. The kids
        // hang under the spawner and do not count.
        Assert.Equal(4, e.Roots.Count);
    }

    [Fact]
    public void Clone_copies_subtree_and_remaps_references_inside_the_template()
    {
        using var host = new HeadlessHost();
        var e = host.Engine;
        var outside = e.CreateObject("Outside").AddComponent<Holder>();
        var template = e.CreateTemplate("Tile");
        var holder = template.AddComponent<Holder>();
        var inner = template.CreateChild("Icon").AddComponent<Holder>();
        template.Find("Icon")!.Transform.LocalPosition = new Vector3(1, 2, 0);
        holder.Inner = inner;
        holder.Outer = outside;
        holder.List = [inner, outside];
        host.Step();
        // A template's components do not come alive even after a frame. As the flag is still false
        // here, the true value on the clone below must come from its own OnCreated call.
        Assert.False(holder.WasCreated);

        var parent = e.CreateObject("Shelf");
        var clone = template.Clone(parent);
        var cloneHolder = clone.GetComponent<Holder>()!;
        var cloneInner = clone.Find("Icon")!.GetComponent<Holder>()!;
        Assert.True(cloneHolder.WasCreated);
        // References into the template's subtree point to the matching component in the clone, and
        // those to outside objects stay as they are. The list is a new one with its entries
        // treated the same way; sharing it would let a clone change its template.
        Assert.Same(cloneInner, cloneHolder.Inner);
        Assert.Same(outside, cloneHolder.Outer);
        Assert.Same(cloneInner, cloneHolder.List[0]);
        Assert.NotSame(holder.List, cloneHolder.List);
        Assert.Equal(new Vector3(1, 2, 0), clone.Find("Icon")!.Transform.LocalPosition);
        Assert.Same(parent, clone.Parent);
    }

    /// <summary>
    /// Its fields cover the cases a clone has to handle: a reference inside the subtree, one
    /// outside it, and a list that mixes both.
    /// </summary>
    private sealed class Holder : Component
    {
        public Holder? Inner;
        public Holder? Outer;
        public List<Holder> List = [];
        public bool WasCreated;

        protected internal override void OnCreated() => WasCreated = true;
    }
}
