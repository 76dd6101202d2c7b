/*
 * Builds a bare canvas with three tabs, hands them to a PanelsSwitcher and checks which one ends
 * up showing. Tab makes each tab with its button, content and selected and unselected markers, and
 * sets its authored flag before the switcher is added, since the switcher picks its tab as the
 * scene is built. The first test then taps a different tab and compares all three again. The
 * second test gives the switcher an empty array and expects the scene build to fail.
 */
using Playroom.Game.Shell.Parents;
using Playroom.Game.Tests.Fixtures;
using Playroom.Platform.UI;

namespace Playroom.Game.Tests.Shell.Parents;

/// <summary>Tabs of a parents' area: the one shown at start and what a click on a tab does.</summary>
public class PanelsSwitcherTests
{
    [Theory]
    [InlineData("", 0)]
    [InlineData("1", 1)]
    [InlineData("12", 1)]
    [InlineData("02", 0)]
    public void The_first_tab_authored_selected_shows_or_else_the_first_tab(string authoredSelected, int shown)
    {
        Panel[] tabs = [];
        using var host = CanvasScene.Start((e, canvas) =>
        {
            var area = e.CreateObject("Area", canvas, ui: true);
            // The digits in authoredSelected name the tabs flagged at authoring: "12" flags tabs 1
            // and 2, and tab 1 must win; "" flags none, so tab 0 shows. The spread builds the
            // three tabs at once, so they exist before the switcher receives them.
            tabs = [.. Enumerable.Range(0, 3).Select(i => Tab(e, area, i, authoredSelected.Contains((char)('0' + i))))];
            area.AddComponent(new PanelsSwitcher(e.CreateTemplate("Gate", ui: true), tabs));
        });

        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == shown), tabs.Select(t => t._isSelected));
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == shown), tabs.Select(t => t._panel.SceneObject.ActiveSelf));
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i != shown), tabs.Select(t => t._buttonComponent.Interactable));

        // Picks a tab that is not showing: shown 0 gives 2, shown 1 gives 0.
        var other = (shown + 2) % 3;
        var clicks = 0;
        tabs[other]._onClick.AddListener(() => clicks++);
        host.Tap(tabs[other].SceneObject);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == other), tabs.Select(t => t._panel.SceneObject.ActiveSelf));
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == other), tabs.Select(t => t._selectedParent.SceneObject.ActiveSelf));
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i != other), tabs.Select(t => t._unselectedParent.SceneObject.ActiveSelf));
        Assert.Equal(1, clicks);

        // The selected tab is not clickable: a second click changes nothing and says nothing.
        host.Tap(tabs[other].SceneObject);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void An_area_built_without_tabs_fails_its_build_and_names_the_switcher()
    {
        var thrown = Assert.Throws<InvalidOperationException>(() =>
        {
            using var host = CanvasScene.Start((e, canvas) =>
                e.CreateObject("Area", canvas, ui: true).AddComponent(new PanelsSwitcher(e.CreateTemplate("Gate", ui: true), [])));
        });
        Assert.Contains("building scene 'Fixture'", thrown.Message, StringComparison.Ordinal);
        // The scene build wraps the constructor's failure, so the switcher's own message is on the
        // inner exception.
        Assert.Equal($"{nameof(PanelsSwitcher)} needs at least one tab. (Parameter 'panels')", thrown.InnerException?.Message);
    }

    private static Panel Tab(Playroom.Platform.Engine e, Playroom.Platform.Scenes.SceneObject area, int index, bool selected)
    {
        var obj = e.CreateObject($"Tab{index}", area, ui: true);
        obj.Rect!.SizeDelta = new System.Numerics.Vector2(200f, 80f);
        // Centres the tabs at -300, 0 and 300. At 200 wide they leave gaps of 100, so a tap on one
        // cannot land on its neighbour.
        obj.Rect.AnchoredPosition = new System.Numerics.Vector2((index - 1) * 300f, 300f);
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        var content = e.CreateObject($"Content{index}", area, ui: true).Rect!;
        var tab = obj.AddComponent(new Panel(button, content, e.CreateObject("Selected", obj, ui: true).Rect!, e.CreateObject("Unselected", obj, ui: true).Rect!));
        tab._isSelected = selected;
        return tab;
    }
}
