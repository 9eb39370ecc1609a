using System.Numerics;

namespace DiceFuse.Engine;

/// <summary>
/// Places the interface on a screen of a given size. Each canvas is scaled by the smaller of the two
/// ratios between the screen and its reference resolution, so nothing is cut off in portrait or in
/// landscape, and its box is the whole screen: widgets anchored to a corner stay in that corner, and
/// centred ones stay centred. The widgets are listed in drawing order (canvases by their sort order,
/// parents before their children, children in order); the last one under a point is the one on top.
/// </summary>
public sealed class InterfaceLayout
{
    private readonly List<Canvas> canvases = new();
    private readonly List<LaidOutWidget> widgets = new();

    public IReadOnlyList<LaidOutWidget> Widgets => widgets;

    /// <summary>The pixels per reference unit of the first canvas laid out by the last build; 1 when there was none.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The pixels per reference unit of a canvas on a screen of this size.</summary>
    public static float ScaleFor(Canvas canvas, float screenWidth, float screenHeight)
    {
        var byWidth = canvas.ReferenceWidth > 0 ? screenWidth / canvas.ReferenceWidth : 1f;
        var byHeight = canvas.ReferenceHeight > 0 ? screenHeight / canvas.ReferenceHeight : 1f;
        var scale = MathF.Min(byWidth, byHeight);
        return scale > 0 ? scale : 1f;
    }

    /// <summary>
    /// The box of <paramref name="rect"/> inside its parent's box: the anchor point (or the stretched
    /// span between the two anchors) plus the offset, minus the pivot's share of the size. A rect that
    /// follows its transform has its pivot at the transform's screen point instead.
    /// </summary>
    public static ScreenRect Place(UiRect rect, ScreenRect parent, float scale)
    {
        var min = rect.Anchor;
        var max = rect.AnchorMax ?? rect.Anchor;
        var spanX = parent.Width * (max.X - min.X);
        var spanY = parent.Height * (max.Y - min.Y);
        var width = spanX + rect.Size.X * scale;
        var height = spanY + rect.Size.Y * scale;
        var pivotX = parent.X + parent.Width * min.X + spanX * rect.Pivot.X + rect.Position.X * scale;
        var pivotY = parent.Y + parent.Height * min.Y + spanY * rect.Pivot.Y + rect.Position.Y * scale;
        if (rect.FollowsTransform)
        {
            var at = rect.Transform.Position;
            (pivotX, pivotY) = (at.X, at.Y);
        }
        return new ScreenRect(pivotX - rect.Pivot.X * width, pivotY - rect.Pivot.Y * height, width, height);
    }

    /// <summary>
    /// Lays out every active canvas of the scene on a screen of the given size in pixels; with
    /// <paramref name="withoutPlaybackControls"/>, all but those of the one watching a run played back.
    /// </summary>
    public void Build(Scene scene, float screenWidth, float screenHeight, bool withoutPlaybackControls = false)
    {
        widgets.Clear();
        canvases.Clear();
        var all = scene.Canvases;
        for (var i = 0; i < all.Count; i++)
        {
            var shown = !all[i].GameObject.IsRemoved && all[i].GameObject.ActiveInHierarchy;
            if (shown && !(withoutPlaybackControls && all[i].GameObject.GetComponent<PlaybackControls>() != null)) canvases.Add(all[i]);
        }
        SortCanvases();
        Scale = canvases.Count > 0 ? ScaleFor(canvases[0], screenWidth, screenHeight) : 1f;
        var screen = new ScreenRect(0, 0, screenWidth, screenHeight);
        // PERF: index loops and a reused list; the layout is rebuilt every frame.
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.Enabled) continue;
            Walk(canvas.GameObject, screen, ScaleFor(canvas, screenWidth, screenHeight), isCanvas: true);
        }
    }

    /// <summary>The clickable button on top at the point, or null; none is found through a panel that blocks presses.</summary>
    public Button? ButtonAt(Vector2 point)
    {
        for (var i = widgets.Count - 1; i >= 0; i--)
        {
            if (!widgets[i].Box.Contains(point)) continue;
            var obj = widgets[i].Object;
            var button = obj.GetComponent<Button>();
            if (button is { CanClick: true }) return button;
            if (obj.GetComponent<PressBlocker>() is { Enabled: true }) return null;
        }
        return null;
    }

    /// <summary>The topmost widget at the point that takes presses (a button, draggable slider, text field or press blocker), or null.</summary>
    public LaidOutWidget? ControlAt(Vector2 point)
    {
        for (var i = widgets.Count - 1; i >= 0; i--)
        {
            var widget = widgets[i];
            if (widget.Box.Contains(point) && IsControl(widget.Object)) return widget;
        }
        return null;
    }

    /// <summary>The box of an object laid out this time, or null when it is not on screen.</summary>
    public ScreenRect? BoxOf(GameObject obj)
    {
        for (var i = 0; i < widgets.Count; i++)
        {
            if (widgets[i].Object == obj) return widgets[i].Box;
        }
        return null;
    }

    public static bool IsControl(GameObject obj)
    {
        var button = obj.GetComponent<Button>();
        if (button is { Enabled: true }) return true;
        var slider = obj.GetComponent<Slider>();
        if (slider is { Enabled: true, Interactable: true }) return true;
        if (obj.GetComponent<PressBlocker>() is { Enabled: true }) return true;
        return obj.GetComponent<TextField>() is { Enabled: true };
    }

    /// <summary>Puts the canvases in drawing order; stable, so equal orders keep the scene's order. PERF: in place, no allocation.</summary>
    private void SortCanvases()
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            var j = i - 1;
            for (; j >= 0 && canvases[j].SortOrder > canvas.SortOrder; j--) canvases[j + 1] = canvases[j];
            canvases[j + 1] = canvas;
        }
    }

    private void Walk(GameObject obj, ScreenRect parentBox, float scale, bool isCanvas)
    {
        var box = parentBox;
        var rect = isCanvas ? null : obj.GetComponent<UiRect>();
        if (rect != null) box = Place(rect, parentBox, scale);
        widgets.Add(new LaidOutWidget(obj, box, scale));
        for (var i = 0; i < obj.ChildCount; i++)
        {
            var child = obj.GetChild(i);
            if (child.ActiveSelf && !child.IsRemoved) Walk(child, box, scale, isCanvas: false);
        }
    }
}
