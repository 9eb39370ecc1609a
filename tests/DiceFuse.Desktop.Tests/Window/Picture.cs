using System.Numerics;
using Raylib_cs;

namespace DiceFuse.Desktop.Tests.Window;

/// <summary>A screenshot read back into memory, pixel by pixel.</summary>
internal sealed class Picture
{
    private readonly Color[] pixels;

    private Picture(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    public static unsafe Picture Load(string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        var image = Raylib.LoadImage(path);
        if (image.Width == 0) throw new InvalidDataException($"{path} is not a picture that can be read");
        try
        {
            var colours = Raylib.LoadImageColors(image);
            var copy = new Color[image.Width * image.Height];
            for (var i = 0; i < copy.Length; i++) copy[i] = colours[i];
            Raylib.UnloadImageColors(colours);
            return new Picture(image.Width, image.Height, copy);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public Color this[int x, int y] => pixels[y * Width + x];

    /// <summary>The colour at a point, or null off the picture.</summary>
    public Color? At(Vector2 point)
    {
        var x = (int)point.X;
        var y = (int)point.Y;
        return x < 0 || y < 0 || x >= Width || y >= Height ? null : this[x, y];
    }

    /// <summary>How many different colours there are, counting colours that differ only slightly as one.</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        foreach (var c in pixels) seen.Add((c.R >> 4) << 8 | (c.G >> 4) << 4 | c.B >> 4);
        return seen.Count;
    }
}
