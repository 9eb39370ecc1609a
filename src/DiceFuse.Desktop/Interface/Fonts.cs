using Raylib_cs;

namespace DiceFuse.Desktop;

/// <summary>
/// The interface's typeface: a TrueType font found on this machine when there is one (sharp at every
/// size thanks to a large atlas with mipmaps), otherwise raylib's built-in pixel font.
/// </summary>
internal sealed class Fonts : IDisposable
{
    private const int AtlasSize = 72;

    // Well-known sans-serif faces, boldest first: text over a busy board must stay readable.
    private static readonly string[] Candidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "C:\\Windows\\Fonts\\arialbd.ttf",
        "C:\\Windows\\Fonts\\segoeuib.ttf",
    };

    private readonly bool owned;

    public Fonts()
    {
        var path = FindTrueType();
        if (path != null)
        {
            // Latin-1 covers the names players are likely to type.
            var codepoints = new int[224];
            for (var i = 0; i < codepoints.Length; i++) codepoints[i] = 32 + i;
            var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.GlyphCount > 0)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                Main = font;
                owned = true;
                return;
            }
        }
        Main = Raylib.GetFontDefault();
    }

    public Font Main { get; }

    /// <summary>Letter spacing that suits the font at a size: the pixel font needs air between letters.</summary>
    public float Spacing(float size) => owned ? 0f : size / 10f;

    private static string? FindTrueType()
    {
        foreach (var candidate in Candidates)
        {
            if (File.Exists(candidate)) return candidate;
        }
        foreach (var root in new[] { "/usr/share/fonts", "/usr/local/share/fonts" })
        {
            if (!Directory.Exists(root)) continue;
            try
            {
                var any = Directory.EnumerateFiles(root, "*.ttf", SearchOption.AllDirectories).Order(StringComparer.Ordinal).FirstOrDefault();
                if (any != null) return any;
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
        return null;
    }

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(Main);
    }
}
