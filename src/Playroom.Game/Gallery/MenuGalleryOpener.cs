using Playroom.Game.Shell.Gate;
using Playroom.Game.Shell.Parents;
using Playroom.Game.Shell.Setup;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Gallery;

/// <summary>
/// Made last in a menu gallery scene: opens one grown-ups' view with the presses a parent would make (the parents'
/// button, the gate's digits, a tab), so what shows is the real menu's view, not a copy of it.
/// </summary>
public sealed class MenuGalleryOpener : Component
{
    public const string ParentsButtonName = "ParentsButton";

    public MenuView _view;

    protected override void OnBeforeFirstFrame()
    {
        var firstRun = Engine.FindFirst<FirstConfigurationController>(includeInactive: true)?._firstSetupPanel;
        if (_view == MenuView.Setup)
        {
            if (firstRun is null)
            {
                Engine.Log.Error($"The gallery's {Engine.Scenes.Current} finds no first-run panel.");
                return;
            }

            // What the first-run controller does on a fresh start; here also after a parent has answered once.
            firstRun.SceneObject.SetActive(true);
            return;
        }

        // Answered on a fresh start would need a parent's taps and a written profile; the gallery only looks past it.
        firstRun?.SceneObject.SetActive(false);
        var opener = Engine.FindAll<Button>().Find(b => b.SceneObject.Name == ParentsButtonName);
        var area = Engine.FindFirst<PanelsSwitcher>(includeInactive: true);
        if (opener is null || area is null)
        {
            Engine.Log.Error($"The gallery's {Engine.Scenes.Current} finds no parents' button or area.");
            return;
        }

        opener.Press();
        if (_view == MenuView.Gate)
        {
            return;
        }

        if (area.LivingGate is not { } gate || !Pass(gate))
        {
            Engine.Log.Error($"The gallery's {Engine.Scenes.Current} cannot pass the parental gate.");
            return;
        }

        var tab = _view switch
        {
            MenuView.Profile => "Tab parents.tab.profile",
            MenuView.Progress => "Tab parents.tab.progress",
            MenuView.Kept => "Tab parents.tab.kept",
            _ => null,
        };
        Array.Find(area._panels, p => p?.SceneObject.Name == tab)?._buttonComponent?.Press();
    }

    /// <summary>Types the gate's code on its keypad, key by key.</summary>
    private static bool Pass(ParentAccessPanelController gate)
    {
        foreach (var digit in gate._correctCode)
        {
            var key = Array.Find(gate._buttons, b => b?._number == digit.ToString());
            if (key?._buttonComponent is null)
            {
                return false;
            }

            key._buttonComponent.Press();
        }

        return true;
    }
}
