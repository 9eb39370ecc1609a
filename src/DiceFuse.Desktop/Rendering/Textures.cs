/*
 * Paints small pictures pixel by pixel in main memory, then turns them into GPU textures once, in
 * the constructor, so a window with its graphics context must already be open. Each painter method
 * returns an image that Upload consumes. ShapePainter takes the die atlas directly for dice and
 * looks other surfaces up by name, falling back to a plain texture when Find gives null. Dispose
 * must run while the graphics context still exists.
 */
using System.Numerics;
using Raylib_cs;

namespace DiceFuse.Desktop;

/// <summary>The pictures the renderer paints itself at start-up: the die's pip atlas, water, flags, a soft dot for particles.</summary>
internal sealed class Textures : IDisposable
{
    /// <summary>
    /// Names match by exact case. The die atlas and the dot are not in here, so Find cannot return
    /// them and Dispose unloads them separately.
    /// </summary>
    private readonly Dictionary<string, Texture2D> named = new(StringComparer.Ordinal);

    public Textures()
    {
        DieAtlas = Upload(DiePips(), mipmaps: true);
        Dot = Upload(SoftDot(64), mipmaps: true);
        named["water"] = Upload(Water(128), mipmaps: true);
        named["checker"] = Upload(Raylib.GenImageChecked(64, 64, 16, 16, Color.White, new Color(30, 30, 30, 255)), mipmaps: false);
        named["stripes"] = Upload(Stripes(64), mipmaps: true);
    }

    public Texture2D DieAtlas { get; }
    public Texture2D Dot { get; }

    /// <summary>The texture called <paramref name="name"/>, or null for a name the renderer does not paint.</summary>
    public Texture2D? Find(string? name) => name != null && named.TryGetValue(name, out var texture) ? texture : null;

    /// <summary>
    /// Takes ownership of the image: it is freed here, so the caller must not use it afterwards.
    /// </summary>
    private static Texture2D Upload(Image image, bool mipmaps)
    {
        // Mipmaps are built on the image before the upload, because the texture receives whatever
        // levels the image holds and trilinear filtering blends between them.
        if (mipmaps) Raylib.ImageMipmaps(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, mipmaps ? TextureFilter.Trilinear : TextureFilter.Point);
        // ShapePainter scales a plane's texture coordinates beyond one, which tiles only with
        // repeat wrapping.
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    private static Image DiePips()
    {
        const int cell = 256;
        var image = Raylib.GenImageColor(cell * 3, cell * 2, Color.White);
        for (var number = 1; number <= 6; number++)
        {
            // Three cells across and two down, by integer division: 5 gives column 1, row 1, so
            // its origin is (256, 256).
            var origin = new Vector2((number - 1) % 3 * cell, (number - 1) / 3 * cell);
            foreach (var spot in PipSpots(number))
            {
                // A spot at −1 lands at 0.23 of the cell and one at 1 at 0.77, about 59 and 197
                // pixels in.
                var centre = origin + (spot * 0.27f + new Vector2(0.5f)) * cell;
                Raylib.ImageDrawCircleV(ref image, centre, (int)(cell * 0.085f), new Color(20, 20, 24, 255));
            }
        }
        return image;
    }

    /// <summary>Pip centres for a number, on a face from −1 to 1 each way.</summary>
    private static IEnumerable<Vector2> PipSpots(int number)
    {
        var centre = new Vector2(0, 0);
        var corners = new[] { new Vector2(-1, -1), new Vector2(1, 1), new Vector2(1, -1), new Vector2(-1, 1) };
        // The patterns build on each other: 5 is the centre plus both diagonals, 6 both diagonals
        // plus the two side spots.
        if (number % 2 == 1) yield return centre;
        if (number >= 2) { yield return corners[0]; yield return corners[1]; }
        if (number >= 4) { yield return corners[2]; yield return corners[3]; }
        if (number == 6) { yield return new Vector2(-1, 0); yield return new Vector2(1, 0); }
    }

    private static Image SoftDot(int size)
    {
        var image = Raylib.GenImageColor(size, size, new Color(255, 255, 255, 0));
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Measured from pixel centres, with 1 at the rim; corners exceed 1 and clamp to
                // fully transparent.
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) / (size / 2f);
                // A solid middle that fades out towards the rim reads as a glowing puff, not a speck.
                var alpha = Math.Clamp(1f - d * d, 0f, 1f);
                Raylib.ImageDrawPixel(ref image, x, y, new Color(255, 255, 255, (int)(alpha * 255)));
            }
        }
        return image;
    }

    /// <summary>Tileable ripples: a few sine waves whose periods divide the tile.</summary>
    private static Image Water(int size)
    {
        var image = Raylib.GenImageColor(size, size, Color.White);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = x / (float)size * MathF.Tau;
                var v = y / (float)size * MathF.Tau;
                // Whole-number multipliers of u and v make opposite edges meet. The weights sum to
                // 1, so wave stays within −1 to 1 and light within 0.3 to 0.8.
                var wave = MathF.Sin(u * 2 + MathF.Sin(v * 3) * 0.8f) * 0.5f + MathF.Sin(v * 4 + u) * 0.3f + MathF.Sin((u - v) * 3) * 0.2f;
                var light = Math.Clamp(0.55f + wave * 0.25f, 0f, 1f);
                var crest = wave > 0.75f ? 60 : 0;
                Raylib.ImageDrawPixel(ref image, x, y, new Color((int)(40 * light) + crest, (int)(150 * light) + crest, (int)(230 * light) + crest / 2, 255));
            }
        }
        return image;
    }

    private static Image Stripes(int size)
    {
        var image = Raylib.GenImageColor(size, size, new Color(250, 200, 40, 255));
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Wrapping x + y at the tile size keeps the diagonal bands unbroken across tile
                // edges.
                if ((x + y) % size < size / 2) Raylib.ImageDrawPixel(ref image, x, y, new Color(30, 30, 30, 255));
            }
        }
        return image;
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(DieAtlas);
        Raylib.UnloadTexture(Dot);
        foreach (var texture in named.Values) Raylib.UnloadTexture(texture);
    }
}
