using System.Numerics;
using Raylib_cs;

namespace DiceFuse.Desktop;

/// <summary>
/// The window's icon, drawn by the program rather than shipped as a picture: a white die showing five,
/// its pips black and its middle pip lit orange like a fuse, on a clear ground.
/// </summary>
internal static class WindowIcon
{
    public const int Size = 64;

    private static readonly Color Face = new(245, 245, 240, 255);
    private static readonly Color Rim = new(60, 70, 90, 255);
    private static readonly Color Pip = new(30, 30, 35, 255);
    private static readonly Color Lit = new(250, 150, 40, 255);
    private static readonly Color Clear = new(0, 0, 0, 0);

    private static readonly Vector2[] Pips = { new(18, 18), new(46, 18), new(18, 46), new(46, 46) };

    /// <summary>The icon's colour at a pixel, (0, 0) at its top left.</summary>
    public static Color At(int x, int y)
    {
        var point = new Vector2(x + 0.5f, y + 0.5f);
        var fromMiddle = Vector2.Abs(point - new Vector2(Size / 2f)) - new Vector2(Size / 2f - 13);
        // Distance outside a square with rounded corners of radius 10.
        var outside = Vector2.Max(fromMiddle, Vector2.Zero).Length() - 10;
        if (outside > 0) return Clear;
        if (outside > -3) return Rim;
        if (Vector2.Distance(point, new Vector2(Size / 2f)) < 6.5f) return Lit;
        foreach (var pip in Pips)
        {
            if (Vector2.Distance(point, pip) < 6f) return Pip;
        }
        return Face;
    }

    /// <summary>Gives the open window its icon.</summary>
    public static unsafe void Apply()
    {
        var image = Raylib.GenImageColor(Size, Size, Clear);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++) Raylib.ImageDrawPixel(&image, x, y, At(x, y));
        }
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
