using Playroom.Game.Gallery;
using Playroom.Game.Services.Localization;
using Playroom.Game.Shell.Parents;
using Playroom.Game.Shell.Settings;
using Playroom.Game.Shell.Setup;
using Playroom.Platform;
using Playroom.Platform.Scenes;
using Playroom.Platform.Services;
using Playroom.Platform.UI;

namespace Playroom.Game.Autoplay;

/// <summary>
/// What the bot does as a parent would: answers the first-run questions (the first answer of each, or answers drawn
/// from a seed so that runs differ) and, when asked, opens the parents' area, types the gate's code, switches the
/// language and closes the area again. Each call names the one object to tap next, or none.
/// </summary>
public sealed class GrownUpMoves
{
    private readonly RandomSource? _answers;

    // Looked up every frame of a long soak: a reused list adds no garbage.
    private readonly List<SetupPanelController> _setups = [];
    private SetupPanelController? _answeredPanel;
    private int[] _chosen = [];
    private bool _changeLanguage;
    private Language? _from;

    /// <param name="answers">Draws the answers when given; without it each question gets its first answer.</param>
    /// <param name="changeLanguage">Whether to switch the language in the parents' settings once, before playing.</param>
    public GrownUpMoves(RandomSource? answers = null, bool changeLanguage = false)
    {
        _answers = answers;
        _changeLanguage = changeLanguage;
    }

    /// <summary>True while the language switch was asked for and is not done yet.</summary>
    public bool HasErrand => _changeLanguage;

    /// <summary>The first-run panel when it shows.</summary>
    public SetupPanelController? FirstRunPanel(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.FindAll(_setups);
        foreach (var setup in _setups)
        {
            if (setup._closeAfterApply && setup.IsActiveAndEnabled)
            {
                return setup;
            }
        }

        return null;
    }

    /// <summary>
    /// The next tap on a first-run panel: each question's answer that is not yet selected (without a seed, only of the
    /// questions not answered yet), then apply.
    /// </summary>
    public (SceneObject Target, string What)? NextSetupTap(SetupPanelController panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        SelectableButton[][] groups = [panel._genderSelectableButtons, panel._ageSelectableButtons, panel._aimSelectableButtons];
        if (!ReferenceEquals(panel, _answeredPanel))
        {
            _answeredPanel = panel;
            _chosen = [.. groups.Select(g => _answers is null || g.Length == 0 ? 0 : _answers.NextInt(0, g.Length))];
        }

        for (var i = 0; i < groups.Length; i++)
        {
            // Without a seed the bot keeps an answer a parent gave before, as a parent passing by would.
            if (_answers is null && Array.Exists(groups[i], b => b.IsSelected))
            {
                continue;
            }

            if (groups[i].Length > _chosen[i] && !groups[i][_chosen[i]].IsSelected)
            {
                var button = groups[i][_chosen[i]].SceneObject;
                return (button, $"answering {button.Name}");
            }
        }

        if (panel._applyButton is not { IsUsable: true } apply)
        {
            return null;
        }

        // The answers are said, so a kill test knows what "Configuration.json" may hold once the tap lands.
        var gender = Selected<GenderConfigurationSelectableButton>(groups[0])?.GetGenderData() ?? Gender.NotSelected;
        var age = Selected<AgeConfigurationSelectableButton>(groups[1])?.GetAgeData() ?? Age.NotSelected;
        var aim = Selected<AimConfigurationSelectableButton>(groups[2])?.GetAimData() ?? Aim.NotSelected;
        return (apply.SceneObject, $"applying the first-run answers (gender {(int)gender}, age {(int)age}, aim {(int)aim})");
    }

    /// <summary>The next tap of the language errand on the menu, or none when none is left (or nothing can be tapped yet).</summary>
    public (SceneObject Target, string What)? NextMenuTap(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (!_changeLanguage)
        {
            return null;
        }

        var area = engine.FindFirst<PanelsSwitcher>(includeInactive: true);
        _from ??= LanguageRule.Resolve(engine);
        var changed = LanguageRule.Resolve(engine) != _from;
        if (area is null || (changed && !area.SceneObject.ActiveInHierarchy))
        {
            _changeLanguage = false;
            return null;
        }

        if (!area.SceneObject.ActiveInHierarchy)
        {
            return engine.FindAll<Button>().Find(b => b.SceneObject.Name == MenuGalleryOpener.ParentsButtonName) is { } opener
                ? (opener.SceneObject, "opening the parents' area")
                : null;
        }

        if (area.LivingGate is { } gate)
        {
            if (!gate.IsTakingInput || gate._inputCode.Length >= gate._correctCode.Length)
            {
                return null;
            }

            // A parent reads the number the gate spells out and types it; the bot reads the same number.
            var digit = gate._correctCode[gate._inputCode.Length].ToString();
            var key = Array.Find(gate._buttons, b => b?._number == digit)?._buttonComponent;
            return key is null ? null : (key.SceneObject, $"typing {digit} on the gate");
        }

        if (changed)
        {
            return ButtonIn(area.SceneObject, "Close", "closing the parents' area");
        }

        var other = area.SceneObject.GetComponentsInChildren<LanguageSelectableButton>().Find(b => !b.IsSelected);
        return other is null ? null : (other.SceneObject, $"changing the language to {other.GetLanguage()}");
    }

    private static T? Selected<T>(SelectableButton[] group)
        where T : SelectableButton => Array.Find(group, b => b.IsSelected) as T;

    private static (SceneObject, string)? ButtonIn(SceneObject under, string name, string what) =>
        under.GetComponentsInChildren<Button>().Find(b => b.SceneObject.Name == name) is { } button ? (button.SceneObject, what) : null;
}
