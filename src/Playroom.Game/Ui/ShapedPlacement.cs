using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Ui;

/// <summary>
/// Gives its part's rectangle the placement of the screen's arrangement (<see cref="ScreenShape.FormOf"/>): the
/// landscape one from 4:3 on (a tablet-shaped screen may have its own), the tall one below 4:3. It is applied when
/// the part is enabled and at once on every screen change, so the hit area moves in the same frame as the picture,
/// mid-drag or mid-tween. <see cref="Changed"/> lets a builder switch what is not a rectangle (a grid's column count,
/// a row that becomes a column) at the same moment. Tweens move what lies on a placed part, or its scale, never
/// the placed rectangle itself.
/// </summary>
public sealed class ShapedPlacement : Component
{
    private bool _listening;

    public Placement? Landscape { get; set; }

    /// <summary>4:3 up to 3:2; without one the landscape placement holds there too.</summary>
    public Placement? Tablet { get; set; }

    public Placement? Tall { get; set; }

    /// <summary>The arrangement last applied.</summary>
    public ScreenForm Form { get; private set; }

    /// <summary>Run after each placement with the arrangement just applied.</summary>
    public event Action<ScreenForm>? Changed;

    /// <summary>The placement a screen of this arrangement gives.</summary>
    public Placement? For(ScreenForm form) => form switch
    {
        ScreenForm.Tall => Tall ?? Landscape,
        ScreenForm.Tablet => Tablet ?? Landscape,
        _ => Landscape,
    };

    /// <summary>Places the part for the screen as it is now.</summary>
    public void Apply()
    {
        if (IsDestroyed)
        {
            return;
        }

        Form = ScreenShape.FormOf(Engine.ScreenSize);
        if (Rect is { } rect && For(Form) is { } placement)
        {
            placement.ApplyTo(rect);
        }

        Changed?.Invoke(Form);
    }

    protected override void OnEnabled()
    {
        Apply();
        if (!_listening)
        {
            Engine.ScreenChanged += Apply;
            _listening = true;
        }
    }

    protected override void OnDestroyed()
    {
        if (_listening)
        {
            Engine.ScreenChanged -= Apply;
            _listening = false;
        }
    }
}
