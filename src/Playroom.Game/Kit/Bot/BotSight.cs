using System.Numerics;
using Playroom.Platform;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Kit.Bot;

/// <summary>What the bot sees of a scene object: where it is on screen and whether a press there would reach it.</summary>
public static class BotSight
{
    /// <summary>Whether a press at <paramref name="screen"/> would land on <paramref name="target"/> or something inside it.</summary>
    public static bool Hits(Engine engine, Vector2 screen, SceneObject target)
    {
        for (var hit = engine.Pointer.Raycast(screen); hit is not null; hit = hit.Parent)
        {
            if (ReferenceEquals(hit, target))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The screen point of an object's centre (a UI rectangle's middle, else its position).</summary>
    public static Vector2 ScreenOf(Engine engine, SceneObject target) =>
        target.Rect is { } rect ? ScreenOf(engine, rect) : ToScreen(engine, target.Transform.Position);

    public static Vector2 ScreenOf(Engine engine, RectTransform rect) => ToScreen(engine, rect.TransformPoint(rect.Rect.Center.WithZ()));

    public static Vector2 ToScreen(Engine engine, Vector3 world) => engine.Camera.WorldToScreenPoint(world).XY();
}
