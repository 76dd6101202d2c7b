namespace Playroom.Game.Core.Hints;

/// <summary>Speaks the parental gate's prompt; it only speaks.</summary>
public sealed class ParentAccessPanelHinter : BaseHinter
{
}
