using System.Runtime.InteropServices;

namespace Playroom.Desktop.Tests.Window;

/// <summary>What another program does on the X server: covers part of the game's window, reads what it shows, opens and closes windows of its own.</summary>
internal static unsafe partial class XWindows
{
    private const string LibX11 = "libX11.so.6";
    private const int ZPixmap = 2;

    /// <summary>Maps a black window over the given part of <paramref name="window"/>, lets the server draw it, and takes it away.</summary>
    public static void CoverAndUncover(nuint window, int x, int y, int width, int height)
    {
        var display = Open();
        try
        {
            var root = DefaultRootWindow(display);
            Assert.True(TranslateCoordinates(display, window, root, x, y, out var rootX, out var rootY, out _) != 0, "the window is not on the screen");
            var black = BlackPixel(display, DefaultScreen(display));
            var cover = CreateSimpleWindow(display, root, rootX, rootY, (uint)width, (uint)height, 0, black, black);
            _ = MapRaised(display, cover);
            _ = Sync(display, 0);
            Thread.Sleep(100);
            _ = DestroyWindow(display, cover);
            _ = Sync(display, 0);
        }
        finally
        {
            _ = CloseDisplay(display);
        }
    }

    /// <summary>The colour the X server shows at each of <paramref name="points"/> of the window (24-bit TrueColor).</summary>
    public static (byte R, byte G, byte B)[] Shown(nuint window, params (int X, int Y)[] points)
    {
        var display = Open();
        try
        {
            var result = new (byte R, byte G, byte B)[points.Length];
            for (var i = 0; i < points.Length; i++)
            {
                var image = GetImage(display, window, points[i].X, points[i].Y, 1, 1, ~0UL, ZPixmap);
                Assert.True(image != null, "the window's pixels could not be read");
                try
                {
                    // XImage: the data pointer at 16; a 24-bit pixel is stored as blue, green, red (and a pad byte).
                    var data = *(byte**)(image + 16);
                    result[i] = (data[2], data[1], data[0]);
                }
                finally
                {
                    _ = Free(*(byte**)(image + 16));
                    _ = Free(image);
                }
            }

            return result;
        }
        finally
        {
            _ = CloseDisplay(display);
        }
    }

    /// <summary>
    /// Another program opening and closing windows as fast as it can, nested as a window manager's frames are, until
    /// <paramref name="stop"/>; returns how many came and went.
    /// </summary>
    public static int OpenAndCloseUntil(CancellationToken stop)
    {
        var display = Open();
        var root = DefaultRootWindow(display);
        var made = 0;
        try
        {
            var windows = new nuint[16];
            while (!stop.IsCancellationRequested)
            {
                for (var i = 0; i < windows.Length; i++)
                {
                    var parent = i % 2 == 0 ? root : windows[i - 1];
                    windows[i] = CreateSimpleWindow(display, parent, 0, 0, 10, 10, 0, 0, 0);
                }

                _ = Sync(display, 0);
                for (var i = windows.Length - 1; i >= 0; i--)
                {
                    _ = DestroyWindow(display, windows[i]);
                }

                _ = Sync(display, 0);
                made += windows.Length;
            }
        }
        finally
        {
            _ = CloseDisplay(display);
        }

        return made;
    }

    private static nint Open()
    {
        var display = OpenDisplay(null);
        Assert.True(display != 0, "no X display");
        return display;
    }

    [LibraryImport(LibX11, EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint OpenDisplay(string? name);

    [LibraryImport(LibX11, EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(nint display);

    [LibraryImport(LibX11, EntryPoint = "XDefaultRootWindow")]
    private static partial nuint DefaultRootWindow(nint display);

    [LibraryImport(LibX11, EntryPoint = "XDefaultScreen")]
    private static partial int DefaultScreen(nint display);

    [LibraryImport(LibX11, EntryPoint = "XBlackPixel")]
    private static partial nuint BlackPixel(nint display, int screen);

    [LibraryImport(LibX11, EntryPoint = "XTranslateCoordinates")]
    private static partial int TranslateCoordinates(nint display, nuint from, nuint to, int x, int y, out int toX, out int toY, out nuint child);

    [LibraryImport(LibX11, EntryPoint = "XCreateSimpleWindow")]
    private static partial nuint CreateSimpleWindow(nint display, nuint parent, int x, int y, uint width, uint height, uint borderWidth, nuint border, nuint background);

    [LibraryImport(LibX11, EntryPoint = "XMapRaised")]
    private static partial int MapRaised(nint display, nuint window);

    [LibraryImport(LibX11, EntryPoint = "XDestroyWindow")]
    private static partial int DestroyWindow(nint display, nuint window);

    [LibraryImport(LibX11, EntryPoint = "XSync")]
    private static partial int Sync(nint display, int discard);

    [LibraryImport(LibX11, EntryPoint = "XGetImage")]
    private static partial byte* GetImage(nint display, nuint drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [LibraryImport(LibX11, EntryPoint = "XFree")]
    private static partial int Free(void* data);
}
