/*
 * Builds small canvases and checks the boxes that InterfaceLayout gives their widgets and which
 * widget answers at a point. A test makes its scene with the Widget helper, calls Build with a
 * screen size, then reads boxes through the Box helper or asks ButtonAt and ControlAt. Build has
 * to come first, since the lookups work on what it laid out. Screen y grows downward, so an anchor
 * or pivot y of 0 is the top edge.
 */
using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Engine.Tests.Core;

namespace DiceFuse.Engine.Tests.Interface;

public class InterfaceLayoutTests
{
    // A 1280 × 720 reference canvas on screens of both shapes: the scale is the smaller ratio, and the
    // canvas box is the whole screen, so corner widgets hug their corners.
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(2560, 1440, 2f)]
    [InlineData(720, 1280, 0.5625f)]
    [InlineData(1920, 720, 1f)]
    public void CornerAndCentreWidgetsHoldTheirPlaceInPortraitAndLandscape(int width, int height, float scale)
    {
        var host = TestScenes.Host(scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            Widget(scene, canvas, "TopRight", new Vector2(1, 0), new Vector2(1, 0), new Vector2(-20, 20), new Vector2(100, 40));
            Widget(scene, canvas, "Centre", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 80));
            Widget(scene, canvas, "BottomLeft", new Vector2(0, 1), new Vector2(0, 1), new Vector2(10, -10), new Vector2(60, 60));
        });
        var layout = new InterfaceLayout();
        layout.Build(host.Scene, width, height);

        var topRight = Box(layout, host, "TopRight");
        // Offsets and sizes are both scaled. On a 2560 × 1440 screen the scale is 2, so the right
        // edge is at 2560 - 40 = 2520 and the width is 200; at 720 × 1280 the smaller ratio, 720 /
        // 1280, makes the width 56.25.
        Assert.Equal(width - 20 * scale, topRight.Right, 3);
        Assert.Equal(20 * scale, topRight.Y, 3);
        Assert.Equal(100 * scale, topRight.Width, 3);
        var centre = Box(layout, host, "Centre");
        Assert.Equal(new Vector2(width / 2f, height / 2f), centre.Centre);
        var bottomLeft = Box(layout, host, "BottomLeft");
        Assert.Equal((10 * scale, height - 10 * scale), (bottomLeft.X, bottomLeft.Bottom));
    }

    [Fact]
    public void ChildrenAreLaidOutInsideTheirParentAndStretchedPanelsFillIt()
    {
        var host = TestScenes.Host(scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var panel = Widget(scene, canvas, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(100, 0), new Vector2(400, 300));
            Widget(scene, panel, "Title", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(200, 50));
            var fill = scene.CreateObject("Backdrop", panel).AddComponent<UiRect>();
            fill.Anchor = Vector2.Zero;
            fill.AnchorMax = Vector2.One;
            fill.Size = new Vector2(-20, -20);
        });
        var layout = new InterfaceLayout();
        layout.Build(host.Scene, 1280, 720);

        // The panel's centre is 100 right of the screen's, at (740, 360); taking off half its size
        // gives (540, 210).
        Assert.Equal(new ScreenRect(540, 210, 400, 300), Box(layout, host, "Panel"));
        // The title hangs from the middle of the panel's top edge, (740, 210): 10 down, and half
        // its width of 200 to the left.
        Assert.Equal(new ScreenRect(640, 220, 200, 50), Box(layout, host, "Title"));
        // With its anchors at opposite corners, the size is added to the parent's: 400 - 20 by 300
        // - 20, which leaves 10 free on each side.
        Assert.Equal(new ScreenRect(550, 220, 380, 280), Box(layout, host, "Backdrop"));
    }

    [Fact]
    public void AClickGoesToTheTopmostButtonThatCanAnswerAndSkipsHiddenOnes()
    {
        Button? under = null, over = null, hidden = null;
        var host = TestScenes.Host(scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var square = new Vector2(200, 200);
            // Under covers x from 540 to 740 and Over, made later, from 590 to 790. The middle at
            // 640 is therefore in both, and 560 is in Under alone.
            under = Widget(scene, canvas, "Under", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, square).AddComponent<Button>();
            over = Widget(scene, canvas, "Over", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(50, 0), square).AddComponent<Button>();
            var hiddenObject = Widget(scene, canvas, "Hidden", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, square);
            hidden = hiddenObject.AddComponent<Button>();
            hiddenObject.SetActive(false);
        });
        var layout = new InterfaceLayout();
        layout.Build(host.Scene, 1280, 720);
        var middle = new Vector2(640, 360);

        Assert.Same(over, layout.ButtonAt(middle));
        Assert.Same(under, layout.ButtonAt(new Vector2(560, 360)));
        // There is no new Build after this, so the lookup itself must read Interactable and pass
        // on to the button below.
        over!.Interactable = false;
        Assert.Same(under, layout.ButtonAt(middle));
        Assert.Null(layout.ButtonAt(new Vector2(10, 10)));
        // The hidden button was made last and would be topmost at the middle, but an inactive
        // object gets no box.
        Assert.Null(layout.BoxOf(hidden!.GameObject));
        Assert.NotNull(layout.ControlAt(middle));
    }

    // A panel over a button, with its own close button; a bar that only shows a value beside them.
    [Fact]
    public void AnOpenPanelTakesEveryPressInsideItAndADisplayBarIsNoControl()
    {
        Button? under = null, close = null;
        GameObject? panel = null, bar = null;
        var host = TestScenes.Host(scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            under = Widget(scene, canvas, "Under", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 300)).AddComponent<Button>();
            panel = Widget(scene, canvas, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
            panel.AddComponent<PressBlocker>();
            close = Widget(scene, panel, "Close", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(40, 40)).AddComponent<Button>();
            bar = Widget(scene, canvas, "Bar", new Vector2(0.5f, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(400, 30));
            bar.AddComponent(new Slider { Interactable = false });
        });
        var layout = new InterfaceLayout();
        layout.Build(host.Scene, 1280, 720);
        var middle = new Vector2(640, 360);

        // The panel covers (440, 260) to (840, 460) and has no button of its own, so the control
        // found here is the press blocker.
        Assert.Same(panel, layout.ControlAt(middle)?.Object);
        // The blocker ends the search, so the button under the panel is not reached.
        Assert.Null(layout.ButtonAt(middle));
        // The close button is a child of the panel and lies over it, filling 40 × 40 at its top
        // left corner, so (460, 280) is its centre.
        Assert.Same(close, layout.ButtonAt(new Vector2(460, 280)));
        // Beside the panel, the button under it still answers.
        Assert.Same(under, layout.ButtonAt(new Vector2(380, 360)));
        // The bar spans y from 0 to 30 and Under begins at 210, so nothing else could answer at
        // this point.
        Assert.Null(layout.ControlAt(new Vector2(640, 15)));
        bar!.GetComponent<Slider>()!.Interactable = true;
        Assert.Same(bar, layout.ControlAt(new Vector2(640, 15))?.Object);

        panel!.SetActive(false);
        // Switching the panel off changes what is laid out, so the layout is built again before
        // the next lookup.
        layout.Build(host.Scene, 1280, 720);
        Assert.Same(under, layout.ButtonAt(middle));
    }

    [Fact]
    public void ACanvasWithAHigherSortOrderIsDrawnOverTheOthersWhereverItStandsInTheScene()
    {
        var host = TestScenes.Host(scene =>
        {
            // The canvases are made out of sort order, and two of them share order 0 to show that
            // a tie keeps the order of the scene.
            foreach (var (name, order) in new[] { ("Top", 2), ("First", 0), ("Middle", 1), ("Second", 0) })
            {
                var canvas = scene.CreateObject(name);
                canvas.AddComponent<Canvas>().SortOrder = order;
                Widget(scene, canvas, name + "Button", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100)).AddComponent<Button>();
            }
        });
        var layout = new InterfaceLayout();
        layout.Build(host.Scene, 1280, 720);

        // Widgets run from the bottom to the top and include the buttons, so the canvases are
        // picked out before comparing.
        Assert.Equal(new[] { "First", "Second", "Middle", "Top" }, layout.Widgets.Where(w => w.Object.GetComponent<Canvas>() != null).Select(w => w.Object.Name));
        // The four buttons fill the same corner, and only the canvas order decides between them.
        Assert.Equal("TopButton", layout.ButtonAt(new Vector2(10, 10))!.GameObject.Name);
    }

    [Fact]
    public void NothingIsLaidOutFromADisabledCanvas()
    {
        var host = TestScenes.Host(scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>().Enabled = false;
            // The button is larger than the screen, so a lookup at any point would hit it if it
            // had been laid out.
            Widget(scene, canvas, "Button", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(2000, 2000)).AddComponent<Button>();
        });
        var layout = new InterfaceLayout();
        layout.Build(host.Scene, 1280, 720);

        Assert.Empty(layout.Widgets);
        Assert.Null(layout.ControlAt(new Vector2(5, 5)));
    }

    [Fact]
    public void APictureThatFollowsItsTransformIsCentredOnThatScreenPointAtTheCanvasScale()
    {
        var host = TestScenes.Host(scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            // The offset of (500, 500) must have no effect on the result, because the rectangle
            // takes its place from the transform.
            var hand = Widget(scene, canvas, "Hand", Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(500, 500), new Vector2(100, 60));
            hand.GetComponent<UiRect>()!.FollowsTransform = true;
            hand.Transform.Position = new Vector3(300, 200, 0);
        });
        var layout = new InterfaceLayout();
        layout.Build(host.Scene, 2560, 1440);

        // The transform's point is in screen pixels and is not scaled, while the size is: 100 × 60
        // doubles to 200 × 120, and half of that off (300, 200) gives (200, 140).
        Assert.Equal(new ScreenRect(200, 140, 200, 120), Box(layout, host, "Hand"));
    }

    /// <summary>
    /// Makes a child with a UiRect. The anchor is a point of the parent's box given in fractions,
    /// the pivot is the point of the widget placed there, and the position is an offset in canvas
    /// units.
    /// </summary>
    private static GameObject Widget(Scene scene, GameObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var obj = scene.CreateObject(name, parent);
        var rect = obj.AddComponent<UiRect>();
        rect.Anchor = anchor;
        rect.Pivot = pivot;
        rect.Position = position;
        rect.Size = size;
        return obj;
    }

    /// <summary>
    /// BoxOf gives null for an object without a box; throwing here names the widget, where a bare
    /// null would not. The name must belong to an active object, since Find sees no others.
    /// </summary>
    private static ScreenRect Box(InterfaceLayout layout, HeadlessHost host, string name) =>
        layout.BoxOf(host.Scene.Find(name)!) ?? throw new InvalidOperationException($"{name} was not laid out");
}
