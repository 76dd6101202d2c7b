using Playroom.Game.Shell.Gate;
using Playroom.Game.Shell.Parents;
using Playroom.Game.Tests.Scenes;
using Playroom.Platform;
using Playroom.Platform.Input;
using Playroom.Platform.Storage;
using Playroom.Platform.UI;

namespace Playroom.Game.Tests.Shell.Parents;

/// <summary>The shipped menu with handles on the grown-ups' side: the parents' button, the area, its gate and tabs.</summary>
internal sealed class ParentsRun : IDisposable
{
    public ParentsRun(bool firstRunDone = true, Action<Engine>? beforeLoad = null, string? dataDirectory = null, IFileWrites? writes = null)
    {
        Run = new SceneRun(GameInfo.MainMenuScene, beforeLoad: beforeLoad, firstRunDone: firstRunDone, dataDirectory: dataDirectory, writes: writes);
        Assert.True(Run.RunUntil(() => !Run.IsCovered, 10), "the menu never uncovered");
    }

    public SceneRun Run { get; }

    public Engine Engine => Run.Engine;

    public PanelsSwitcher Area => Run.One<PanelsSwitcher>();

    public bool IsOpen => Area.SceneObject.ActiveInHierarchy;

    public ParentAccessPanelController? Gate => Area.LivingGate;

    /// <summary>The gate template's controller: what a test sets there, every clone has.</summary>
    public ParentAccessPanelController Template => Area._parentAccessPanelPrefab.GetComponent<ParentAccessPanelController>()!;

    /// <summary>Opens the area with a tap on the parents' button.</summary>
    public ParentAccessPanelController Open()
    {
        Run.Host.Tap(Engine.Find("Canvas/ParentsButton")!);
        Run.Step();
        Assert.True(IsOpen, "the parents' button did not open the area");
        return Gate ?? throw new InvalidOperationException("no gate over the opened area");
    }

    /// <summary>Taps keys through the pointer: digits, and 'D' for delete.</summary>
    public void Type(string keys)
    {
        foreach (var key in keys)
        {
            var gate = Gate ?? throw new InvalidOperationException("no gate to type on");
            var target = key == 'D'
                ? gate._deleteButton.SceneObject
                : gate._buttons.Single(b => b._number == key.ToString()).SceneObject;
            Run.Host.Tap(target);
            Run.Step();
        }
    }

    /// <summary>Presses keys as a keyboard does, one a frame: digits, 'B' for Backspace, 'E' for Escape.</summary>
    public void Press(string keys)
    {
        foreach (var key in keys)
        {
            Engine.Keys.Press(key switch
            {
                'B' => Key.Backspace,
                'E' => Key.Escape,
                _ => Key.Digit0 + (key - '0'),
            });
            Run.Step();
        }
    }

    /// <summary>Opens the area and types its code: the tabs are usable once the gate has gone.</summary>
    public void OpenAndPass()
    {
        var gate = Open();
        Type(gate._correctCode);
        Assert.True(Run.RunUntil(() => Gate is null, 2), "the right code did not remove the gate");
    }

    public void TapTab(string key) => Run.Host.Tap(Area._panels.Single(p => p.SceneObject.Name == "Tab " + key).SceneObject);

    public Button Button(string path) => Engine.Find(path)!.GetComponent<Button>()!;

    public void Dispose() => Run.Dispose();
}
