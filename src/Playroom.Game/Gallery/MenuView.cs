namespace Playroom.Game.Gallery;

/// <summary>A grown-ups' view of the menu the gallery opens straight into.</summary>
public enum MenuView
{
    Setup,
    Gate,
    Settings,
    Profile,
    Progress,
    Kept,
}
