using System.Numerics;
using Playroom.Platform.Mathematics;

namespace Playroom.Game.Ui;

/// <summary>
/// The part of a picture that covers an area of another shape without stretching: as much of it as the area's shape
/// allows, cut evenly from the two long sides, and kept around its focus as far as the picture reaches.
/// </summary>
public static class CoverCrop
{
    /// <summary>The shown part, in normalised coordinates of the picture (y down); the whole picture for an empty area or picture.</summary>
    /// <param name="area">The area's width and height.</param>
    /// <param name="picture">The picture's width and height in pixels.</param>
    /// <param name="focus">The point of the picture, 0..1 each way (y down), that the crop is centred on where it can be.</param>
    public static RectF Uv(Vector2 area, Vector2 picture, Vector2 focus)
    {
        if (area.X <= 0f || area.Y <= 0f || picture.X <= 0f || picture.Y <= 0f)
        {
            return new RectF(0f, 0f, 1f, 1f);
        }

        var areaAspect = area.X / area.Y;
        var pictureAspect = picture.X / picture.Y;
        float w = 1f, h = 1f;
        if (areaAspect < pictureAspect)
        {
            w = areaAspect / pictureAspect;
        }
        else
        {
            h = pictureAspect / areaAspect;
        }

        var x = Math.Clamp(focus.X - (w * 0.5f), 0f, 1f - w);
        var y = Math.Clamp(focus.Y - (h * 0.5f), 0f, 1f - h);
        return new RectF(x, y, w, h);
    }
}
