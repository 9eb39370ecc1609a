using System.Numerics;
using DiceFuse.Engine;
using Raylib_cs;
using EngineImage = DiceFuse.Engine.Image;

namespace DiceFuse.Desktop;

/// <summary>
/// Draws the canvases on top of the board, in layout order: on each object its image, then its slider,
/// text field frame and label, so children cover their parents. The focused control gets a ring.
/// </summary>
internal sealed class InterfaceRenderer
{
    private readonly Fonts fonts;
    private readonly InterfaceLayout layout;
    private readonly DesktopInput input;

    private readonly Func<UiModel, Texture2D?> previewOf;

    private static readonly Color LabelBand = new(255, 255, 255, 200);

    /// <summary>The smallest text of the interface, in pixels: a small window shrinks the layout, not the reading.</summary>
    private const float MinTextPixels = 14f;

    /// <summary>The player's text size, as many times the usual size: the interface's text grows as far as its boxes have room.</summary>
    public float TextScale { get; set; } = 1f;

    public InterfaceRenderer(Fonts fonts, InterfaceLayout layout, DesktopInput input, Func<UiModel, Texture2D?> previewOf)
    {
        this.fonts = fonts;
        this.layout = layout;
        this.input = input;
        this.previewOf = previewOf;
    }

    /// <summary>Draws the interface as laid out for this frame.</summary>
    public void Draw()
    {
        var widgets = layout.Widgets;
        for (var i = 0; i < widgets.Count; i++) DrawWidget(widgets[i]);
    }

    /// <summary>The on-screen labels, each on a pale band so that dark text reads over the dark parts of the board too.</summary>
    public void DrawGuiLabels(ImmediateGui gui)
    {
        var labels = gui.Labels;
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            var fontSize = label.FontSize * TextScale;
            var size = Measure(label.Text, fontSize);
            var pad = MathF.Max(2f, fontSize * 0.15f);
            Raylib.DrawRectangleRounded(new Rectangle(label.Position.X - pad, label.Position.Y - pad / 2, size.X + 2 * pad, size.Y + pad), 0.3f, 6, LabelBand);
            fonts.Draw(label.Text, label.Position, fontSize, ToColour(label.Colour));
        }
    }

    /// <summary>The size in pixels of a line of text at a font size.</summary>
    public Vector2 Measure(string text, float size) => fonts.Measure(text, size);

    /// <summary>The floating stick while the player drags it: a ring where the press began and a knob under the finger.</summary>
    public void DrawJoystick()
    {
        var stick = input.Joystick;
        // Only while the mouse or a finger drives it: a plain click on the board draws nothing.
        if (!stick.IsHeld || Vector2.Distance(stick.Base, stick.Knob) < stick.Radius * 0.15f) return;
        Raylib.DrawCircleV(stick.Base, stick.Radius, new Color(255, 255, 255, 50));
        Raylib.DrawRing(stick.Base, stick.Radius - 3, stick.Radius, 0, 360, 48, new Color(255, 255, 255, 150));
        Raylib.DrawCircleV(stick.Knob, stick.Radius * 0.42f, new Color(255, 255, 255, 170));
    }

    /// <summary>Text centred on a point; world labels use an outline to stand out from the board.</summary>
    public void DrawCentredText(string text, Vector2 centre, float size, Vector4 colour, bool outline)
    {
        if (size < 6) return;
        var measured = Measure(text, size);
        DrawText(text, centre - measured / 2, size, colour, outline);
    }

    private void DrawText(string text, Vector2 at, float size, Vector4 colour, bool outline)
    {
        if (outline)
        {
            var shadow = new Color(0, 0, 0, (int)(160 * Math.Clamp(colour.W, 0, 1)));
            var d = MathF.Max(1f, size / 16f);
            fonts.Draw(text, at + new Vector2(d, d), size, shadow);
        }
        fonts.Draw(text, at, size, ToColour(colour));
    }

    /// <summary>
    /// Whether a label lies straight on the board, with no panel of its own or of its parent behind it:
    /// white text over a white die would vanish without a shadow.
    /// </summary>
    private static bool OverTheBoard(GameObject obj)
    {
        for (var o = obj; o != null && o != obj.Parent?.Parent; o = o.Parent)
        {
            if (o.GetComponent<EngineImage>() is { Enabled: true } image && image.Colour.W > 0.5f) return false;
        }
        return true;
    }

    private void DrawWidget(LaidOutWidget widget)
    {
        var obj = widget.Object;
        var box = widget.Box;
        var image = obj.GetComponent<EngineImage>();
        var button = obj.GetComponent<Button>();
        var dim = button is { Enabled: true, Interactable: false };
        if (image is { Enabled: true }) DrawImage(image, box, dim, button != null && input.Hovered == button);
        var model = obj.GetComponent<UiModel>();
        if (model is { Enabled: true } && previewOf(model) is { } picture) DrawPreview(picture, box);
        var slider = obj.GetComponent<Slider>();
        if (slider is { Enabled: true }) DrawSlider(slider, box, widget.Scale);
        var field = obj.GetComponent<TextField>();
        if (field is { Enabled: true }) DrawField(field, box, widget.Scale);
        var label = obj.GetComponent<Label>();
        if (label is { Enabled: true } && label.Text.Length > 0) DrawLabel(label, box, widget.Scale, dim);
        if (input.Focused != null && input.Focused.GameObject == obj) DrawFocus(box, widget.Scale);
    }

    private static void DrawImage(EngineImage image, ScreenRect box, bool dim, bool hovered)
    {
        var colour = image.Colour;
        if (dim) colour = new Vector4(colour.X * 0.55f, colour.Y * 0.55f, colour.Z * 0.55f, colour.W * 0.8f);
        else if (hovered) colour = Vector4.Min(colour * 1.15f, Vector4.One) with { W = colour.W };
        var paint = ToColour(colour);
        if (paint.A == 0) return;
        var fill = image.Filled ? Math.Clamp(image.FillAmount, 0f, 1f) : 1f;
        if (fill <= 0) return;
        var drawn = box with { Width = box.Width * fill };
        if (image.Picture != null)
        {
            Raylib.BeginScissorMode((int)drawn.X, (int)drawn.Y, (int)MathF.Ceiling(drawn.Width), (int)MathF.Ceiling(drawn.Height));
            if (!Icons.Draw(image.Picture, box, paint)) DrawPanel(box, paint);
            Raylib.EndScissorMode();
            return;
        }
        DrawPanel(drawn, paint);
    }

    /// <summary>A model's picture, square in the middle of its box; render targets come out upside down.</summary>
    private static void DrawPreview(Texture2D picture, ScreenRect box)
    {
        var side = MathF.Min(box.Width, box.Height);
        var source = new Rectangle(0, 0, picture.Width, -picture.Height);
        var target = new Rectangle(box.Centre.X - side / 2, box.Centre.Y - side / 2, side, side);
        Raylib.DrawTexturePro(picture, source, target, Vector2.Zero, 0, Color.White);
    }

    private static void DrawPanel(ScreenRect box, Color paint)
    {
        var roundness = MathF.Min(box.Width, box.Height) < 1 ? 0 : MathF.Min(0.35f, 24f / MathF.Min(box.Width, box.Height));
        Raylib.DrawRectangleRounded(new Rectangle(box.X, box.Y, box.Width, box.Height), roundness, 8, paint);
    }

    private void DrawSlider(Slider slider, ScreenRect box, float scale)
    {
        var trackHeight = MathF.Max(4, box.Height * 0.3f);
        var y = box.Y + (box.Height - trackHeight) / 2;
        Raylib.DrawRectangleRounded(new Rectangle(box.X, y, box.Width, trackHeight), 1f, 8, new Color(0, 0, 0, 90));
        Raylib.DrawRectangleRounded(new Rectangle(box.X, y, box.Width * slider.Fraction, trackHeight), 1f, 8, new Color(255, 210, 60, 255));
        // Only a bar the player may drag has a knob to take hold of.
        if (!slider.Interactable) return;
        Raylib.DrawCircleV(new Vector2(box.X + box.Width * slider.Fraction, box.Centre.Y), MathF.Max(6, box.Height * 0.45f), Color.White);
    }

    private void DrawField(TextField field, ScreenRect box, float scale)
    {
        var focused = input.Editing == field;
        var frame = new Rectangle(box.X, box.Y, box.Width, box.Height);
        Raylib.DrawRectangleRoundedLinesEx(frame, 0.3f, 8, MathF.Max(2, 3 * scale), focused ? new Color(255, 210, 60, 255) : new Color(255, 255, 255, 160));
        if (!focused || (int)(Raylib.GetTime() * 2) % 2 == 1) return;
        // The caret sits after the typed text in the field's own label.
        var labelBox = field.TextLabel != null ? layout.BoxOf(field.TextLabel.GameObject) ?? box : box;
        var size = field.TextLabel != null ? LabelPixels(field.TextLabel, labelBox, scale) : 28 * scale;
        var width = fonts.Measure(field.Text, size).X;
        var x = field.TextLabel?.Alignment switch
        {
            TextAlignment.Left => labelBox.X + width,
            TextAlignment.Right => labelBox.Right,
            _ => labelBox.Centre.X + width / 2,
        };
        Raylib.DrawRectangleV(new Vector2(x + 2, labelBox.Centre.Y - size / 2), new Vector2(MathF.Max(2, 2 * scale), size), Color.White);
    }

    /// <summary>
    /// A label's text size in pixels: its own size, never below the smallest the interface reads at,
    /// and grown by the player's text size as far as its box has room, never past it.
    /// </summary>
    private float LabelPixels(Label label, ScreenRect box, float scale)
    {
        var size = MathF.Max(MinTextPixels, label.FontSize * scale);
        if (TextScale <= 1f || label.Text.Length == 0) return size;
        var grown = size * TextScale;
        var measured = Measure(label.Text, grown);
        if (measured.X <= 0 || measured.Y <= 0) return size;
        var room = MathF.Min(box.Width / measured.X, box.Height / measured.Y);
        return MathF.Max(size, grown * MathF.Min(1f, room));
    }

    private void DrawLabel(Label label, ScreenRect box, float scale, bool dim)
    {
        var size = LabelPixels(label, box, scale);
        var measured = fonts.Measure(label.Text, size);
        if (label.ShrinkToFit && measured.X > box.Width && measured.X > 0)
        {
            size *= box.Width / measured.X;
            measured = fonts.Measure(label.Text, size);
        }
        var x = label.Alignment switch
        {
            TextAlignment.Left => box.X,
            TextAlignment.Right => box.Right - measured.X,
            _ => box.Centre.X - measured.X / 2,
        };
        var colour = label.Colour;
        if (dim) colour *= new Vector4(0.7f, 0.7f, 0.7f, 1);
        DrawText(label.Text, new Vector2(x, box.Centre.Y - measured.Y / 2), size, colour, OverTheBoard(label.GameObject));
    }

    // The focus ring is two rings, a pale one inside a dark one, so it shows on a light button or
    // backdrop and on a dark one alike.
    private static readonly Color FocusLight = new(255, 244, 200, 255);
    private static readonly Color FocusDark = new(16, 20, 34, 255);

    private static void DrawFocus(ScreenRect box, float scale)
    {
        var width = MathF.Max(2, 3 * scale);
        var pad = 4 * scale;
        Raylib.DrawRectangleRoundedLinesEx(Grown(box, pad + width), 0.3f, 8, width, FocusDark);
        Raylib.DrawRectangleRoundedLinesEx(Grown(box, pad), 0.3f, 8, width, FocusLight);
    }

    private static Rectangle Grown(ScreenRect box, float by) => new(box.X - by, box.Y - by, box.Width + 2 * by, box.Height + 2 * by);

    public static Color ToColour(Vector4 c) => new(To255(c.X), To255(c.Y), To255(c.Z), To255(c.W));

    private static int To255(float channel) => (int)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);
}
