namespace Playroom.Platform.Effects;

/// <summary>An effect the engine advances once per frame while it is active.</summary>
internal interface ITickedEffect
{
    int TickSlot { get; set; }

    void Tick(float deltaTime);
}
