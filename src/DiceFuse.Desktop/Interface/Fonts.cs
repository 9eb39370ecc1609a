using System.Numerics;
using System.Text;
using Raylib_cs;

namespace DiceFuse.Desktop;

/// <summary>
/// The interface's typeface: a TrueType font found on this machine when there is one (sharp at every
/// size thanks to a large atlas with mipmaps), otherwise raylib's built-in pixel font. The atlas holds
/// the glyphs of the text drawn so far: a name or hint in another alphabet adds its letters the first
/// time it is drawn, taken from the main face, or from a wide fallback face for the scripts the main
/// one lacks (Chinese, Japanese, Korean), so no letter a player types shows as "?".
/// </summary>
internal sealed class Fonts : IDisposable
{
    private const int AtlasSize = 72;

    // Raylib's own padding round each glyph of an atlas.
    private const int GlyphPadding = 4;

    // A letter below this, in an alphabet, brings in its whole block of 128, so typing a word in it
    // builds the atlas once rather than once a letter.
    private const int AlphabetsEnd = 0x2E80;
    private const int BlockSize = 128;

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

    // Faces that cover the scripts of East Asia, as single TrueType files (collections do not load).
    private static readonly string[] FallbackCandidates =
    {
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts-droid-fallback/truetype/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/google-droid-sans-fonts/DroidSansFallbackFull.ttf",
        "/System/Library/Fonts/Supplemental/Arial Unicode.ttf",
        "/Library/Fonts/Arial Unicode.ttf",
        "C:\\Windows\\Fonts\\simhei.ttf",
    };

    private byte[]? face;
    private readonly byte[]? fallback;

    // Every code point asked for so far, in the atlas or in neither face.
    private readonly SortedSet<int> wanted = new();
    private bool owned;

    public Fonts()
    {
        face = Read(FindTrueType());
        fallback = Read(FallbackCandidates.FirstOrDefault(File.Exists));
        Main = Raylib.GetFontDefault();
        if (face == null) return;
        // Latin-1 covers the game's own words and the names players are most likely to type.
        for (var c = 32; c < 256; c++) wanted.Add(c);
        Build();
    }

    private Font Main { get; set; }

    /// <summary>Letter spacing that suits the font at a size: the pixel font needs air between letters.</summary>
    private float Spacing(float size) => owned ? 0f : size / 10f;

    /// <summary>The size in pixels of a line of text at a font size.</summary>
    public Vector2 Measure(string text, float size)
    {
        Cover(text);
        return Raylib.MeasureTextEx(Main, text, size, Spacing(size));
    }

    public void Draw(string text, Vector2 at, float size, Color colour)
    {
        Cover(text);
        Raylib.DrawTextEx(Main, text, at, size, Spacing(size), colour);
    }

    /// <summary>Builds the atlas afresh when the text holds a letter not asked for before.</summary>
    private void Cover(string text)
    {
        if (face == null) return;
        var grown = false;
        foreach (var rune in text.EnumerateRunes())
        {
            var c = rune.Value;
            if (c < 32 || wanted.Contains(c)) continue;
            grown = true;
            if (c >= AlphabetsEnd)
            {
                wanted.Add(c);
                continue;
            }
            var first = c / BlockSize * BlockSize;
            for (var b = first; b < first + BlockSize; b++) wanted.Add(b);
        }
        if (!grown) return;
        // What is drawn so far this frame still uses the old atlas: draw it before that goes.
        Rlgl.DrawRenderBatchActive();
        Build();
    }

    private unsafe void Build()
    {
        var codepoints = wanted.ToArray();
        var glyphs = new List<GlyphInfo>(codepoints.Length);
        var faceGlyphs = Load(face!, codepoints);
        if (faceGlyphs == null)
        {
            // Not a face raylib reads after all: the pixel font stays.
            face = null;
            return;
        }
        var missing = new List<int>();
        for (var i = 0; i < codepoints.Length; i++)
        {
            if (faceGlyphs[i].Image.Data != null) glyphs.Add(faceGlyphs[i]);
            else missing.Add(codepoints[i]);
        }
        GlyphInfo* fallbackGlyphs = null;
        if (fallback != null && missing.Count > 0)
        {
            fallbackGlyphs = Load(fallback, missing.ToArray());
            for (var i = 0; fallbackGlyphs != null && i < missing.Count; i++)
            {
                if (fallbackGlyphs[i].Image.Data != null) glyphs.Add(fallbackGlyphs[i]);
            }
        }
        var font = Atlas(glyphs);
        // The glyphs' pictures now belong to the new font; only the lists they came in are freed.
        Raylib.MemFree(faceGlyphs);
        if (fallbackGlyphs != null) Raylib.MemFree(fallbackGlyphs);
        if (owned) Raylib.UnloadFont(Main);
        Main = font;
        owned = true;
    }

    private static unsafe GlyphInfo* Load(byte[] data, int[] codepoints)
    {
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            return Raylib.LoadFontData(bytes, data.Length, AtlasSize, points, codepoints.Length, FontType.Default);
        }
    }

    /// <summary>A font of the glyphs on one atlas texture, mipmapped so that small text stays smooth.</summary>
    private static unsafe Font Atlas(List<GlyphInfo> glyphs)
    {
        var list = (GlyphInfo*)Raylib.MemAlloc((uint)(glyphs.Count * sizeof(GlyphInfo)));
        for (var i = 0; i < glyphs.Count; i++) list[i] = glyphs[i];
        Rectangle* recs;
        var image = Raylib.GenImageFontAtlas(list, &recs, glyphs.Count, AtlasSize, GlyphPadding, 0);
        var font = new Font
        {
            BaseSize = AtlasSize,
            GlyphCount = glyphs.Count,
            GlyphPadding = GlyphPadding,
            Glyphs = list,
            Recs = recs,
            Texture = Raylib.LoadTextureFromImage(image),
        };
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    private static byte[]? Read(string? path)
    {
        if (path == null) return null;
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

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
