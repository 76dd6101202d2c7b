using Playroom.Game.Shell.Gate;
using Playroom.Platform.Input;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Shell.Parents;

/// <summary>
/// The parents' area: tabs of which one shows at a time, behind a fresh parental gate at every opening. Escape closes
/// it as its close button does (the gate over it takes its own keys first).
/// </summary>
public sealed class PanelsSwitcher(SceneObject gateTemplate, Panel[] panels) : Component, IKeyHandler
{
    /// <summary>The gate cloned over the tabs at every opening.</summary>
    public readonly SceneObject _parentAccessPanelPrefab = gateTemplate;

    // An area with no tab would open onto nothing: that is a builder's fault, so it stops the build.
    public readonly Panel[] _panels = panels.Length > 0
        ? panels
        : throw new ArgumentException($"{nameof(PanelsSwitcher)} needs at least one tab.", nameof(panels));

    // The clone standing over the tabs now; none before the first opening.
    private ParentAccessPanelController? _parentAccessPanel;

    /// <summary>The gate over the tabs now, if one stands there; a gate on its way out does not count.</summary>
    public ParentAccessPanelController? LivingGate =>
        _parentAccessPanel is { IsDestroyed: false } gate && !gate.SceneObject.IsDestroyPending ? gate : null;

    public void ActivatePanel(Panel panel)
    {
        foreach (var each in _panels)
        {
            each?.SetSelected(false);
        }

        panel?.SetSelected(true);
    }

    public bool OnKey(Key key)
    {
        if (key != Key.Escape)
        {
            return false;
        }

        SceneObject.SetActive(false);
        return true;
    }

    protected override void OnCreated()
    {
        ValidatePanels();
        ActivatePanel();
    }

    protected override void OnEnabled()
    {
        if (LivingGate is not null)
        {
            return;
        }

        var clone = Engine.Clone(_parentAccessPanelPrefab, SceneObject);
        clone.SetAsLastSibling();
        _parentAccessPanel = clone.GetComponent<ParentAccessPanelController>();
        _parentAccessPanel?.Initialize(SceneObject);
    }

    protected override void OnDisabled() => LivingGate?.Initialize(SceneObject);

    private void ValidatePanels()
    {
        foreach (var panel in _panels)
        {
            panel?.Validate(this);
        }
    }

    private void ActivatePanel()
    {
        ActivatePanel(Array.Find(_panels, p => p is { _isSelected: true }) ?? _panels[0]);
    }
}
