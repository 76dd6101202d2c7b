namespace Playroom.Game.Core.LevelComplete;

/// <summary>When a level-complete panel hides its objects and wires its buttons.</summary>
public enum PanelWiring
{
    BeforeFirstFrame = 0,
    OnCreation = 1,

    /// <summary>The scene's initial state applies and the buttons keep what the scene wired.</summary>
    Never = 2,
}
