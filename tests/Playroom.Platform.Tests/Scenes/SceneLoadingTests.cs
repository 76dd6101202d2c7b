/*
 * Drives scene loading on a headless engine: a builder registered under a name runs when that name
 * is loaded, and the assertions then inspect the roots, the log and the counts of queued work.
 * Time moves only when a test calls host.Step(), while a load asked for between steps takes effect
 * at once. Components report into a list owned by the test, so both the order and the number of
 * callbacks can be compared. Small private components cover what the Recorder does not: pause and
 * quit messages, and looking up another component by type.
 */
using System.Numerics;
using Playroom.Platform.Hosting;
using Playroom.Platform.Scenes;
using Playroom.Platform.Tweening;

namespace Playroom.Platform.Tests.Scenes;

public class SceneLoadingTests
{
    [Fact]
    public void Loading_a_scene_destroys_the_current_one_but_keeps_kept_roots()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        var e = host.Engine;
        e.Scenes.Register("Menu", en =>
        {
            en.CreateObject("MenuRoot").AddComponent(new Recorder { Journal = journal, Tag = "menu" });
            var kept = en.CreateObject("Analytics");
            kept.AddComponent(new Recorder { Journal = journal, Tag = "kept" });
            // Both roots come from the same builder, so this call alone accounts for their
            // different fates.
            en.KeepAcrossScenes(kept);
        });
        e.Scenes.Register("Game", en => en.CreateObject("GameRoot").AddComponent(new Recorder { Journal = journal, Tag = "game" }));
        e.Scenes.Load("Menu");
        host.Step();

        // Asked for inside a frame, the load waits for the frame's end.
        var loader = e.CreateObject("Loader").AddComponent<Recorder>();
        loader.OnFrameAction = () => e.Scenes.Load("Game");
        // Drops what the first step recorded, so the checks below see only the frame that changes
        // the scene.
        journal.Clear();
        host.Step();

        Assert.Contains("menu.destroyed", journal);
        Assert.DoesNotContain("kept.destroyed", journal);
        Assert.Equal("Game", e.Scenes.Current);
        // Loader is gone too, although no builder made it: a root outlives a load only through
        // KeepAcrossScenes. Sorting the names keeps the check independent of root order.
        Assert.Equal(["Analytics", "GameRoot"], e.Roots.Select(r => r.Name).Order());
    }

    [Fact]
    public void Unknown_scene_is_logged_and_ignored()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Load("Nowhere");
        Assert.True(host.Log.Contains("Scene 'Nowhere' couldn't be loaded"));
        Assert.Null(host.Engine.Scenes.Current);
    }

    [Fact]
    public void Pause_and_quit_reach_live_components()
    {
        using var host = new HeadlessHost();
        var e = host.Engine;
        var heard = new List<string>();
        e.CreateObject("A").AddComponent(new PauseListener { Heard = heard });
        var inactive = e.CreateObject("B");
        // Switched off before its component is added. Were B heard as well, the list would hold
        // six entries instead of three.
        inactive.SetActive(false);
        inactive.AddComponent(new PauseListener { Heard = heard });

        e.SetPaused(true);
        e.SetPaused(false);
        e.Quit();
        Assert.Equal(["paused:True", "paused:False", "quit"], heard);
    }

    [Fact]
    public void Scenes_loaded_back_to_back_without_a_step_leave_nothing_behind_in_the_engine()
    {
        const int perScene = 10;
        const int loads = 300;
        var journal = new List<string>();
        using var host = new HeadlessHost();
        var e = host.Engine;
        var load = 0;
        e.Scenes.Register("Room", en =>
        {
            // Numbers the builds, so a tag from load1 to load300 tells which load made a
            // component.
            load++;
            for (var i = 0; i < perScene; i++)
            {
                var obj = en.CreateObject($"Thing{i}");
                var recorder = obj.AddComponent(new Recorder { Journal = journal, Tag = $"load{load}" });
                // The timer and the tween below are still pending when the next load comes. If
                // loads did not drop them, 300 loads of 10 things would leave 3000 of each.
                recorder.Invoke("Later", static () => { }, 5f);
                obj.Transform.LocalMove(new Vector3(1f, 0f, 0f), 5f);
            }
        });

        for (var i = 0; i < loads; i++)
        {
            e.Scenes.Load("Room");
        }

        // What waits for a first frame, a frame call, a timer or a tween is at most about one scene's worth, however many loads ran.
        Assert.InRange(e.Lifecycle.StartQueueCount, perScene, 2 * perScene);
        Assert.InRange(e.Lifecycle.UpdatableCount, perScene, 2 * perScene);
        Assert.Equal(perScene, e.Timers.StoredCount);
        Assert.Equal(perScene, e.Tweens.StoredCount);

        // Only the last scene's components start, each once.
        journal.Clear();
        host.Step();
        // A start from an earlier load would bring in another tag, and a double start would make
        // an eleventh entry; either breaks the equality.
        Assert.Equal(Enumerable.Repeat($"load{loads}.start", perScene), journal.Where(j => j.EndsWith(".start", StringComparison.Ordinal)));
        Assert.Equal(perScene, journal.Count(j => j == $"load{loads}.frame"));
        Assert.Equal(0, e.Lifecycle.StartQueueCount);
    }

    [Fact]
    public void A_component_switched_off_and_on_before_its_first_frame_waits_in_the_start_queue_once()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        // Adding the component already queues it, so the 100 toggles must neither lose that entry
        // nor add to it.
        var recorder = host.Engine.CreateObject("Toggled").AddComponent(new Recorder { Journal = journal, Tag = "t" });
        for (var i = 0; i < 100; i++)
        {
            recorder.Enabled = false;
            recorder.Enabled = true;
        }

        Assert.Equal(1, host.Engine.Lifecycle.StartQueueCount);
        host.Step();
        Assert.Single(journal, "t.start");
    }

    private sealed class PauseListener : Platform.Scenes.Component
    {
        /// <summary>
        /// Tests replace this list through the initializer, which lets several listeners write to
        /// one list.
        /// </summary>
        public List<string> Heard = [];

        protected internal override void OnPaused(bool paused) => Heard.Add($"paused:{paused}");

        protected internal override void OnQuit() => Heard.Add("quit");
    }
    [Fact]
    public void A_part_finds_what_it_needs_by_type_even_when_made_after_it_and_a_missing_one_fails_the_build_by_name()
    {
        // With rethrowing off, a failed build is counted and logged instead of leaving Load, so
        // the test can go on to read the count.
        using var host = new HeadlessHost(new EngineOptions { RethrowExceptions = false });
        var e = host.Engine;
        Asker? asker = null;
        e.Scenes.Register("Whole", en =>
        {
            // Made before the Answer it needs. Found can only be filled if OnCreated runs after
            // the whole builder has finished.
            asker = en.CreateObject("Asker").AddComponent<Asker>();
            en.CreateObject("Later").AddComponent<Answer>();
        });
        e.Scenes.Register("Short", en => en.CreateObject("Lonely").AddComponent<Asker>());

        e.Scenes.Load("Whole");
        Assert.NotNull(asker!.Found);
        Assert.Equal(0, e.ExceptionCount);

        e.Scenes.Load("Short");
        // The count was 0 after the first load, so this failure belongs to "Short". It also shows
        // that the Answer of the replaced scene is not picked up.
        Assert.Equal(1, e.ExceptionCount);
        Assert.True(host.Log.Contains("Asker on Lonely needs the scene's Answer, and none was built."));
    }

    private sealed class Asker : Component
    {
        public Answer? Found { get; private set; }

        protected internal override void OnCreated() => Found = Needed<Answer>();
    }

    private sealed class Answer : Component
    {
    }
}
