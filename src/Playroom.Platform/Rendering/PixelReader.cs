namespace Playroom.Platform.Rendering;

/// <summary>Reads a picture file's pixels: null, with <paramref name="problem"/> saying why, when it can't.</summary>
public delegate PicturePixels? PixelReader(string path, out string? problem);
