using Playroom.Platform.Diagnostics;
using Playroom.Platform.Rendering;
using Raylib_cs;

namespace Playroom.Desktop.Hosting;

/// <summary>
/// The window's icon: the mascot pictures the menu entry shows too (assets/icon), every size, so a task bar or dock
/// picks the one it draws at. A size that is missing or damaged is left out with one log line; with none the window
/// keeps the desktop's own icon.
/// </summary>
internal static class WindowIcon
{
    public static readonly int[] Sizes = [16, 32, 48, 64, 128, 256];

    public static string FileOf(int size) => $"icon/playroom-{size}.png";

    /// <summary>Gives the open window the icons found under <paramref name="assetsRoot"/>; returns how many sizes it got.</summary>
    public static unsafe int Set(string? assetsRoot, Log log)
    {
        if (assetsRoot is null)
        {
            return 0;
        }

        var images = new List<Image>();
        try
        {
            foreach (var size in Sizes)
            {
                if (Load(Path.Combine(assetsRoot, FileOf(size)), log) is { } image)
                {
                    images.Add(image);
                }
            }

            if (images.Count > 0)
            {
                // GLFW copies the pixels into the window's property at once: the images can go right after.
                var array = images.ToArray();
                fixed (Image* first = array)
                {
                    Raylib.SetWindowIcons(first, array.Length);
                }
            }

            return images.Count;
        }
        finally
        {
            foreach (var image in images)
            {
                Raylib.UnloadImage(image);
            }
        }
    }

    private static Image? Load(string path, Log log)
    {
        // One read of the file: the check and the decoder take the same bytes.
        byte[] bytes = [];
        string? problem;
        try
        {
            bytes = File.ReadAllBytes(path);
            problem = PictureFileCheck.ProblemOf(new MemoryStream(bytes, writable: false));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
        }

        var image = problem is null ? Raylib.LoadImageFromMemory(".png", bytes) : default;
        if (problem is null && !Raylib.IsImageValid(image))
        {
            problem = "it does not decode";
        }

        if (problem is not null)
        {
            log.Warning($"Window icon '{path}' is left out: {problem.TrimEnd('.')}.");
            return null;
        }

        // The window system takes 8-bit RGBA only.
        if (image.Format != PixelFormat.UncompressedR8G8B8A8)
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        }

        return image;
    }
}
