using Playroom.Game.Core.Loading;
using Playroom.Game.Shell.Gate;
using Playroom.Platform.Input;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Shell.PlayTime;

/// <summary>
/// What the parents' button opens on the rest screen, behind a fresh parental gate at every opening: "10 more
/// minutes" (back to the menu with that much time) or "Done for today" (the rest stays). Escape closes it.
/// </summary>
public sealed class RestChoicesPanel(SceneObject gateTemplate, ScenesTransitionController transitions) : Component, IKeyHandler
{
    public const int MoreMinutes = 10;

    private readonly SceneObject _gateTemplate = gateTemplate;

    private readonly ScenesTransitionController _transitions = transitions;

    private ParentAccessPanelController? _gate;

    /// <summary>The gate over the choices now, if one stands there.</summary>
    public ParentAccessPanelController? LivingGate =>
        _gate is { IsDestroyed: false } gate && !gate.SceneObject.IsDestroyPending ? gate : null;

    public void GiveMoreTime()
    {
        PlayTimeKeeper.Of(Engine)?.Grant(MoreMinutes);
        SceneObject.SetActive(false);
        _transitions.TransitToMainMenu();
    }

    public void DoneForToday() => SceneObject.SetActive(false);

    public bool OnKey(Key key)
    {
        if (key != Key.Escape)
        {
            return false;
        }

        SceneObject.SetActive(false);
        return true;
    }

    protected override void OnEnabled()
    {
        if (LivingGate is not null)
        {
            return;
        }

        var clone = Engine.Clone(_gateTemplate, SceneObject);
        clone.SetAsLastSibling();
        _gate = clone.GetComponent<ParentAccessPanelController>();
        _gate?.Initialize(SceneObject);
    }

    protected override void OnDisabled() => LivingGate?.Initialize(SceneObject);
}
