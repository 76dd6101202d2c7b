using Playroom.Platform.Hosting;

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
            en.KeepAcrossScenes(kept);
        });
        e.Scenes.Register("Game", en => en.CreateObject("GameRoot").AddComponent(new Recorder { Journal = journal, Tag = "game" }));
        e.Scenes.Load("Menu");
        host.Step();

        // Asked for inside a frame, the load waits for the frame's end.
        var loader = e.CreateObject("Loader").AddComponent<Recorder>();
        loader.OnFrameAction = () => e.Scenes.Load("Game");
        journal.Clear();
        host.Step();

        Assert.Contains("menu.destroyed", journal);
        Assert.DoesNotContain("kept.destroyed", journal);
        Assert.Equal("Game", e.Scenes.Current);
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
        inactive.SetActive(false);
        inactive.AddComponent(new PauseListener { Heard = heard });

        e.SetPaused(true);
        e.SetPaused(false);
        e.Quit();
        Assert.Equal(["paused:True", "paused:False", "quit"], heard);
    }

    private sealed class PauseListener : Platform.Scenes.Component
    {
        public List<string> Heard = [];

        protected internal override void OnPaused(bool paused) => Heard.Add($"paused:{paused}");

        protected internal override void OnQuit() => Heard.Add("quit");
    }
}
