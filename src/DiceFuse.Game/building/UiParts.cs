using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Interface;

namespace DiceFuse.Game.Building;

/// <summary>
/// Makes the interface's widgets. Every button gets a <see cref="ButtonsScript"/> bound to its click;
/// the scripts are kept so the interface builder can give them their shared references at the end.
/// </summary>
internal sealed class UiParts
{
    private readonly Scene scene;

    public UiParts(Scene scene) => this.scene = scene;

    public List<ButtonsScript> Buttons { get; } = new();

    /// <summary>An object with a box: anchored at <paramref name="anchor"/>, its <paramref name="pivot"/> offset by <paramref name="position"/>.</summary>
    public GameObject Box(GameObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var obj = scene.CreateObject(name, parent);
        obj.AddComponent(new UiRect { Anchor = anchor, Pivot = pivot, Position = position, Size = size });
        return obj;
    }

    /// <summary>A box centred on a point of its parent, <paramref name="position"/> from the parent's centre.</summary>
    public GameObject Centred(GameObject parent, string name, Vector2 position, Vector2 size) =>
        Box(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, size);

    /// <summary>A box covering its parent, less <paramref name="inset"/> on every side.</summary>
    public GameObject Fill(GameObject parent, string name, float inset = 0)
    {
        var obj = scene.CreateObject(name, parent);
        obj.AddComponent(new UiRect { Anchor = Vector2.Zero, AnchorMax = Vector2.One, Pivot = new Vector2(0.5f, 0.5f), Size = new Vector2(-2 * inset) });
        return obj;
    }

    /// <summary>A box across the whole width of its parent, <paramref name="fromTop"/> below its top and <paramref name="fromBottom"/> above its foot.</summary>
    public GameObject Band(GameObject parent, string name, float fromTop, float fromBottom)
    {
        var obj = scene.CreateObject(name, parent);
        obj.AddComponent(new UiRect
        {
            Anchor = Vector2.Zero,
            AnchorMax = Vector2.One,
            Pivot = new Vector2(0.5f, 0.5f),
            Position = new Vector2(0, (fromTop - fromBottom) / 2),
            Size = new Vector2(0, -(fromTop + fromBottom)),
        });
        return obj;
    }

    /// <summary>A box along the foot of its parent, <paramref name="fromLeft"/> and <paramref name="fromRight"/> in from its sides, <paramref name="fromBottom"/> above its foot.</summary>
    public GameObject FootStrip(GameObject parent, string name, float fromLeft, float fromRight, float fromBottom, float height)
    {
        var obj = scene.CreateObject(name, parent);
        obj.AddComponent(new UiRect
        {
            Anchor = new Vector2(0, 1),
            AnchorMax = Vector2.One,
            Pivot = new Vector2(0.5f, 1),
            Position = new Vector2((fromLeft - fromRight) / 2, -fromBottom),
            Size = new Vector2(-(fromLeft + fromRight), height),
        });
        return obj;
    }

    public Image Paint(GameObject obj, Vector4 colour, string? picture = null) =>
        obj.AddComponent(new Image { Colour = colour, Picture = picture });

    public Label Text(GameObject obj, string text, int size, Vector4 colour, TextAlignment alignment = TextAlignment.Centre) =>
        obj.AddComponent(new Label { Text = text, FontSize = size, Colour = colour, Alignment = alignment });

    /// <summary>Words that name the controls: <paramref name="keys"/>, or <paramref name="pad"/> while a gamepad is played.</summary>
    public Label ControlsText(GameObject obj, string keys, string pad, int size, Vector4 colour)
    {
        var label = Text(obj, keys, size, colour);
        obj.AddComponent(new KeyHintScript { label = label, keys = keys, pad = pad });
        return label;
    }

    /// <summary>Words that name the keys the player has bound, made from every action's key when they are shown, or <paramref name="pad"/> while a gamepad is played.</summary>
    public Label ControlsText(GameObject obj, Func<string[], string> boundKeys, string pad, int size, Vector4 colour)
    {
        var label = Text(obj, "", size, colour);
        obj.AddComponent(new KeyHintScript { label = label, boundKeys = boundKeys, pad = pad });
        return label;
    }

    /// <summary>A button of the table, told apart by its object name; a panel of colour with optional text on it.</summary>
    public GameObject Button(GameObject obj, Vector4 colour, string? text = null, int textSize = 32, string? picture = null, bool cancel = false)
    {
        var button = PlainButton(obj, colour, text, textSize, picture, cancel);
        var script = obj.AddComponent<ButtonsScript>();
        button.Clicked += script.Clicked;
        Buttons.Add(script);
        return obj;
    }

    /// <summary>A panel of colour that answers clicks, for a script of its own to listen to.</summary>
    public Button PlainButton(GameObject obj, Vector4 colour, string? text = null, int textSize = 32, string? picture = null, bool cancel = false)
    {
        Paint(obj, colour, picture);
        if (text != null) Text(obj, text, textSize, Tuning.TextColour);
        return obj.AddComponent(new Button { Cancel = cancel });
    }

    /// <summary>An icon on the first child of a button, the place the switch buttons show their state.</summary>
    public Image Icon(GameObject button, string picture, float size)
    {
        var icon = Centred(button, "Icon", Vector2.Zero, new Vector2(size));
        return Paint(icon, Tuning.IconColour, picture);
    }
}
