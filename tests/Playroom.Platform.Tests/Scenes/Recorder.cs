/*
 * Writes each lifecycle hook it hears as "tag.hook" into a list, so tests can check which hooks
 * ran and in what order. Recorders given the same list interleave their entries in call order, and
 * the tag tells them apart.
 */
using Playroom.Platform.Scenes;

namespace Playroom.Platform.Tests.Scenes;

/// <summary>Writes every hook it hears into a shared journal.</summary>
internal sealed class Recorder : Component
{
    public List<string> Journal = [];
    public string Tag = "";
    public Action? OnFrameAction;

    protected internal override void OnCreated() => Journal.Add($"{Tag}.created");

    protected internal override void OnEnabled() => Journal.Add($"{Tag}.enabled");

    protected internal override void OnBeforeFirstFrame() => Journal.Add($"{Tag}.start");

    protected internal override void OnFrame()
    {
        // The entry is written before the action runs, so the frame is on record even when the
        // action throws.
        Journal.Add($"{Tag}.frame");
        OnFrameAction?.Invoke();
    }

    protected internal override void OnDisabled() => Journal.Add($"{Tag}.disabled");

    protected internal override void OnDestroyed() => Journal.Add($"{Tag}.destroyed");
}
