using System.Numerics;
using Playroom.Platform.Effects;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Services.Device;

/// <summary>
/// Fits the object's box collider to its picture. The box lives in the object's own units, the same units the picture
/// is drawn in, so it takes the drawn rectangle as it is (divided by the decreasers): no pixel or world-scale sums,
/// which would be right only where one world unit is one pixel.
/// </summary>
public sealed class ColliderSizeMatcher : Component
{
    public float xSizeDecreaser = 1f;

    public float ySizeDecreaser = 1f;

    public void UpdateColliderSize()
    {
        if (GetComponent<Image>() is not { } image || GetComponent<BoxCollider2D>() is not { } collider)
        {
            return;
        }

        if (xSizeDecreaser == 0f || ySizeDecreaser == 0f)
        {
            Engine.Log.Warning($"{Name}: a size decreaser of 0; the collider keeps its size.");
            return;
        }

        var drawn = image.DrawRect;
        collider.Offset = new Vector2(drawn.X + (drawn.Width * 0.5f), drawn.Y + (drawn.Height * 0.5f));
        collider.Size = new Vector2(drawn.Width / xSizeDecreaser, drawn.Height / ySizeDecreaser);
    }
}
