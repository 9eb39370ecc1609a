using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Progress;

namespace DiceFuse.Game.Aids;

/// <summary>
/// Shows the whole board when the player needs to plan: while the start screen is up, and whenever
/// the board view is called (its key, its gamepad button or its button on the playing screen), the
/// camera looks straight down on every cell, rows level with the screen, below the header. The key
/// shows the board for as long as it is held; a short tap of it puts the view up or away; the camera
/// setting "Board" keeps it up unless tapped away. Otherwise it shows the follow camera's view: from
/// behind and above, as the follow camera looks, but drawn back and aimed so that every piece the
/// player plans around stays on screen and clear of the interface (on a board too big for that, the
/// pieces a few cells around and ahead of the character), then moved in or out by the player's zoom.
/// The follow camera keeps its own place and course: this only moves the picture.
/// </summary>
public sealed class BoardViewScript : Behaviour
{
    /// <summary>Seconds of real time to swing between the board view and the follow view.</summary>
    public const float SwingSeconds = 0.6f;

    public const float MinZoom = 0.6f;
    public const float MaxZoom = 1.8f;

    /// <summary>Seconds of real time the board-view key may be held and still count as a tap that toggles.</summary>
    public const float TapSeconds = 0.3f;

    /// <summary>How much one wheel notch or one +/- press moves the follow camera in or out.</summary>
    public const float ZoomStep = 1.1f;

    /// <summary>The height of a die's top, where the board is fitted to the screen.</summary>
    private const float DieTop = 1f;

    private const float CellHalf = 0.5f;

    /// <summary>How high the pieces stand that the follow view keeps in the picture: a die, a guard, the character.</summary>
    private const float PieceTop = 1.3f;

    /// <summary>
    /// Reference units the farthest die must stand on screen for the follow view to hold every piece of
    /// the stage; on a board too big for that it holds the cells around the character only.
    /// </summary>
    public const float ReadableDie = 32f;

    /// <summary>Cells around the character the follow view holds on a board too big to hold whole: ahead (+z), behind and to each side.</summary>
    public const float CellsAhead = 5f;
    public const float CellsBehind = 1.5f;
    public const float CellsAside = 4f;

    /// <summary>Cells round the whole board that the follow view takes in when zoomed out the farthest.</summary>
    private const float ZoomedOutRoom = 1f;

    /// <summary>The board's corners on the floor (x, z), cell edges included.</summary>
    public Vector2 boardMin;
    public Vector2 boardMax;

    /// <summary>The corners (x, z) of what the player plans around: every piece of the stage and its start, cell edges included.</summary>
    public Vector2 piecesMin;
    public Vector2 piecesMax;

    /// <summary>Reference units kept clear at the top of the screen (the header) and at the other edges.</summary>
    public float headerReserve;

    /// <summary>What the start screen keeps clear at the bottom: the start prompt, the play button and the controls beside it.</summary>
    public float startScreenBottomReserve;
    public float edgeReserve;

    /// <summary>What the playing screen keeps clear at its foot for the hint's words.</summary>
    public float footReserve;

    /// <summary>
    /// Reference units of the playing screen's corner panel (the preview of the die underfoot): the
    /// board keeps clear of it either by staying above it or by staying beside it, whichever shows
    /// the board larger.
    /// </summary>
    public float cornerReserve;

    /// <summary>How high the corner panel stands from the foot of the screen, in reference units.</summary>
    public float cornerHeight;

    /// <summary>
    /// The treasure meter under the coin balance, on a stage with chests: how far it reaches in from the
    /// right edge and down from the top, in reference units; zero without one.
    /// </summary>
    public Vector2 meterReserve;

    /// <summary>The button that hangs under the header's left end (redo): how far it reaches in from the left edge and down from the top.</summary>
    public Vector2 underHeaderReserve;

    /// <summary>The playing screen's board-view button; it toggles the view.</summary>
    public Button? boardButton;

    /// <summary>The player asked for the board view and has not put it away.</summary>
    public bool boardView;

    /// <summary>The follow view's distance, as a share of the follow camera's own.</summary>
    public float zoom = 1f;

    private CameraControllerScript? follower;
    private Camera? mCamera;
    private Canvas? canvas;
    private float blend;
    private bool hasFollowPose;
    private Vector3 followPosition;
    private Quaternion followRotation;
    // 1 while the start screen's controls are kept clear, 0 while the playing screen's are, easing between.
    private float startShare = -1;
    private bool keyDown;
    private bool shownBeforeKey;
    private double keyDownAt;

    /// <summary>0 while the follow view shows, 1 while the board view shows, between while it swings.</summary>
    public float Blend => blend;

    protected override void Start()
    {
        follower = GetComponent<CameraControllerScript>();
        mCamera = GetComponent<Camera>();
        canvas = Scene.FindComponent<Canvas>();
        if (boardButton != null) boardButton.Clicked += Toggle;
        boardView = CameraChoice.IsBoard(Runtime.Preferences);
        blend = WantsBoard() ? 1f : 0f;
    }

    public void Toggle() => boardView = !boardView;

    /// <summary>The camera setting was changed: the board view goes up for "Board" and away for "Follow".</summary>
    public void Choose(bool board) => boardView = board;

    protected override void Update()
    {
        var input = Runtime.Input;
        FollowBoardKey(input);
        // The wheel zooms only the follow camera in play; on the start screen it is the menus' (the stage list's pages).
        if (!GameFlowControllerSciprt.start) return;
        var notches = input.Scroll + (input.WasPressed(InputKey.Minus) ? -1 : 0) + (input.WasPressed(InputKey.Plus) ? 1 : 0);
        if (notches != 0) zoom = Math.Clamp(zoom * MathF.Pow(ZoomStep, -notches), MinZoom, MaxZoom);
    }

    /// <summary>Held, the key shows the board until it is let go; tapped, it toggles the view.</summary>
    private void FollowBoardKey(InputState input)
    {
        var now = Time.UnscaledTime;
        if (input.WasPressed(InputKey.B))
        {
            keyDown = true;
            keyDownAt = now;
            shownBeforeKey = boardView;
            boardView = true;
            return;
        }
        if (!keyDown || input.IsHeld(InputKey.B)) return;
        keyDown = false;
        boardView = now - keyDownAt <= TapSeconds ? !shownBeforeKey : shownBeforeKey;
    }

    protected override void LateUpdate()
    {
        blend = MathUtil.MoveTowards(blend, WantsBoard() ? 1f : 0f, Time.UnscaledDeltaTime / SwingSeconds);
        // The start screen's controls give way to the playing screen's while the picture swings, without a jump.
        var share = Waiting() ? 1f : 0f;
        startShare = startShare < 0 ? share : MathUtil.MoveTowards(startShare, share, Time.UnscaledDeltaTime / SwingSeconds);
        if (mCamera == null) return;
        // The picture stands still with the follow camera once the stage is won or lost.
        if (CameraControllerScript.follow && follower != null && GameObject.Exists(follower.player))
        {
            (followPosition, followRotation) = FollowPose(follower.player!, Runtime.ScreenSize);
            hasFollowPose = true;
        }
        var position = hasFollowPose ? followPosition : Transform.Position;
        var rotation = hasFollowPose ? followRotation : Transform.Rotation;
        if (blend > 0)
        {
            var (boardPosition, boardRotation) = BoardPose(Runtime.ScreenSize);
            var s = blend * blend * (3f - 2f * blend);
            position = Vector3.Lerp(position, boardPosition, s);
            rotation = Quaternion.Slerp(rotation, boardRotation, s);
        }
        mCamera.SetView(position, rotation);
    }

    /// <summary>While nothing is being played yet, the player is shown the whole board to plan on.</summary>
    private bool WantsBoard() => boardView || Waiting();

    private static bool Waiting() => !(GameFlowControllerSciprt.start || GameFlowControllerSciprt.finish || GameFlowControllerSciprt.failed);

    /// <summary>
    /// The follow view: the follow camera's facing, from as near as keeps the pieces in the free part of
    /// the screen. Zoomed in it closes on the character, which keeps its place on screen; zoomed out it
    /// takes in more of the board, all of it at the farthest.
    /// </summary>
    private (Vector3 Position, Quaternion Rotation) FollowPose(GameObject player, Vector2 screen)
    {
        var look = Scene.Physics.DrawnPosition(player);
        var rotation = Transform.Rotation;
        var (min, max) = FollowRegion(look, screen);
        if (zoom > 1f)
        {
            // A little room round the board at the farthest, so the wheel shows more even where the board was whole.
            var share = (zoom - 1f) / (MaxZoom - 1f);
            min = Vector2.Lerp(min, boardMin - new Vector2(ZoomedOutRoom), share);
            max = Vector2.Lerp(max, boardMax + new Vector2(ZoomedOutRoom), share);
        }
        var position = FitFollow(rotation, min, max, screen);
        if (zoom < 1f) position = look + (position - look) * zoom;
        return (position, rotation);
    }

    /// <summary>
    /// What the follow view holds: every piece and the character where the whole stage can be shown
    /// large enough from behind and above; otherwise the cells around and ahead of the character.
    /// </summary>
    private (Vector2 Min, Vector2 Max) FollowRegion(Vector3 look, Vector2 screen)
    {
        var at = new Vector2(look.X, look.Z);
        var min = Vector2.Min(piecesMin, at - new Vector2(CellHalf));
        var max = Vector2.Max(piecesMax, at + new Vector2(CellHalf));
        if (ShowsLargeEnough(min, max, screen)) return (min, max);
        min = Vector2.Max(boardMin, at - new Vector2(CellsAside, CellsBehind));
        max = Vector2.Min(boardMax, at + new Vector2(CellsAside, CellsAhead));
        return (Vector2.Min(min, at - new Vector2(CellHalf)), Vector2.Max(max, at + new Vector2(CellHalf)));
    }

    /// <summary>
    /// Whether the region, seen as the follow camera sees the floor from its far offset, shows its
    /// farthest die at least <see cref="ReadableDie"/> tall. The far offset alone decides, so the answer
    /// changes with the window, not with each step onto a die or off it.
    /// </summary>
    private bool ShowsLargeEnough(Vector2 min, Vector2 max, Vector2 screen)
    {
        var feet = new Vector3((min.X + max.X) / 2, 0, min.Y);
        var rotation = MathUtil.LookRotation(feet - CameraControllerScript.FollowTarget(feet, 1f, far: true), Vector3.UnitY);
        var eye = FitFollow(rotation, min, max, screen);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var farthest = Vector3.Dot(new Vector3(max.X, PieceTop, max.Y) - eye, forward);
        farthest = MathF.Max(farthest, Vector3.Dot(new Vector3(min.X, PieceTop, max.Y) - eye, forward));
        var (_, tanY) = HalfViewTangents(mCamera?.FieldOfView ?? CameraControllerScript.FieldOfView, MathF.Max(screen.X, 1f), MathF.Max(screen.Y, 1f));
        var pixels = MathF.Max(screen.Y, 1f) / 2f / tanY / MathF.Max(farthest, 0.01f);
        return pixels >= ReadableDie * Scale(screen);
    }

    /// <summary>
    /// The eye of the given facing nearest the region's pieces that holds them in the free part of the
    /// playing screen: below the header, clear of the edges and of the hint's words at the foot, and
    /// clear of the corner panel, the treasure meter and the button under the header, whichever way
    /// round each comes nearest.
    /// </summary>
    private Vector3 FitFollow(Quaternion rotation, Vector2 min, Vector2 max, Vector2 screen)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
            corners[i] = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? 0f : PieceTop, (i & 4) == 0 ? min.Y : max.Y);
        var scale = Scale(screen);
        var tangents = HalfViewTangents(mCamera?.FieldOfView ?? CameraControllerScript.FieldOfView, MathF.Max(screen.X, 1f), MathF.Max(screen.Y, 1f));
        var header = headerReserve * scale;
        var edge = edgeReserve * scale;
        var foot = MathF.Max(edge, footReserve * scale);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var best = Vector3.Zero;
        var bestAlong = float.MinValue;
        // Each panel that stands out of the screen's bands is kept clear either by staying below (or
        // above) it or by staying beside it: every way of choosing is tried.
        for (var option = 0; option < 8; option++)
        {
            var besideCorner = (option & 1) != 0;
            var besideMeter = (option & 2) != 0;
            var besideUnder = (option & 4) != 0;
            if ((besideMeter && meterReserve == Vector2.Zero) || (besideUnder && underHeaderReserve == Vector2.Zero)) continue;
            var top = MathF.Max(header, MathF.Max(besideMeter ? 0f : meterReserve.Y, besideUnder ? 0f : underHeaderReserve.Y) * scale);
            var left = MathF.Max(edge, besideUnder ? underHeaderReserve.X * scale : 0f);
            var right = MathF.Max(edge, MathF.Max(besideCorner ? cornerReserve * scale : 0f, besideMeter ? meterReserve.X * scale : 0f));
            var bottom = besideCorner ? foot : MathF.Max(foot, cornerHeight * scale);
            var eye = ViewFit.Place(rotation, corners, ViewBounds.Of(screen, tangents, left, top, right, bottom));
            var along = Vector3.Dot(eye, forward);
            if (along <= bestAlong) continue;
            best = eye;
            bestAlong = along;
        }
        return best;
    }

    private float Scale(Vector2 screen) => canvas != null ? InterfaceLayout.ScaleFor(canvas, MathF.Max(screen.X, 1f), MathF.Max(screen.Y, 1f)) : 1f;

    /// <summary>
    /// Straight above the board, high enough that every cell fits the part of the screen the controls
    /// leave free (the header above; on the start screen the prompt, the play button and the controls
    /// beside it below), with the board's far side at the top.
    /// </summary>
    public (Vector3 Position, Quaternion Rotation) BoardPose(Vector2 screen)
    {
        var rotation = MathUtil.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        var width = MathF.Max(screen.X, 1f);
        var height = MathF.Max(screen.Y, 1f);
        var scale = Scale(screen);
        var start = startShare < 0 ? (Waiting() ? 1f : 0f) : startShare;
        var top = headerReserve * scale;
        var edge = edgeReserve * scale;
        var foot = MathF.Max(edge, float.Lerp(edgeReserve, startScreenBottomReserve, start) * scale);
        var (_, tanY) = HalfViewTangents(mCamera?.FieldOfView ?? CameraControllerScript.FieldOfView, width, height);
        var corner = float.Lerp(cornerReserve, 0f, start) * scale;
        // Pixels per unit on the plane of the dice's tops, the part of the board nearest the camera.
        var beside = Fit(width - 2 * (edge + corner), height - top - foot);
        var aboveFoot = MathF.Max(foot, edge + corner);
        var above = Fit(width - 2 * edge, height - top - aboveFoot);
        var pixels = MathF.Max(beside, above);
        var bottom = beside >= above ? foot : aboveFoot;
        var distance = height / 2f / (pixels * tanY);
        var centre = (boardMin + boardMax) / 2f;
        // The middle of the free part of the screen lies below the middle of the screen, by this much.
        var drop = (top - bottom) / 2f;
        return (new Vector3(centre.X, DieTop + distance, centre.Y + drop / pixels), rotation);
    }

    private float Fit(float freeWidth, float freeHeight)
    {
        var across = MathF.Max(boardMax.X - boardMin.X, 1f);
        var deep = MathF.Max(boardMax.Y - boardMin.Y, 1f);
        return MathF.Min(MathF.Max(freeWidth, 1f) / across, MathF.Max(freeHeight, 1f) / deep);
    }

    /// <summary>
    /// The tangents of half the view's width and height for a vertical field of view in degrees. In a
    /// tall window the view widens upward instead of losing the board's sides, as the window draws it.
    /// </summary>
    public static (float X, float Y) HalfViewTangents(float degrees, float width, float height)
    {
        var tan = MathF.Tan(MathUtil.DegToRad(degrees) / 2f);
        return width >= height ? (tan * width / height, tan) : (tan, tan * height / width);
    }
}
