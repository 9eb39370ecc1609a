using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Flow;

namespace DiceFuse.Game.Aids;

/// <summary>
/// Shows the whole board when the player needs to plan: while the start screen is up, and whenever
/// the board view is called (its key, its gamepad button or its button on the playing screen), the
/// camera looks straight down on every cell, rows level with the screen, below the header. The key
/// shows the board for as long as it is held; a short tap of it puts the view up or away. Otherwise
/// it shows the follow camera's view, moved in or out by the player's zoom. The follow camera keeps
/// its own place and course: this only moves the picture.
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

    /// <summary>The board's corners on the floor (x, z), cell edges included.</summary>
    public Vector2 boardMin;
    public Vector2 boardMax;

    /// <summary>Reference units kept clear at the top of the screen (the header) and at the other edges.</summary>
    public float headerReserve;

    /// <summary>What the start screen keeps clear at the top: the header and the stage's name under it.</summary>
    public float startScreenReserve;

    /// <summary>What the start screen keeps clear at the bottom: the start prompt, the play button and the controls beside it.</summary>
    public float startScreenBottomReserve;
    public float edgeReserve;

    /// <summary>
    /// Reference units of the playing screen's corner panel (the preview of the die underfoot): the
    /// board keeps clear of it either by staying above it or by staying beside it, whichever shows
    /// the board larger.
    /// </summary>
    public float cornerReserve;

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
        blend = WantsBoard() ? 1f : 0f;
    }

    public void Toggle() => boardView = !boardView;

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
        if (blend <= 0 && zoom == 1f)
        {
            mCamera.ClearView();
            return;
        }
        var position = ZoomedFollowPosition();
        var rotation = Transform.Rotation;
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

    private Vector3 ZoomedFollowPosition()
    {
        var follow = Transform.Position;
        if (zoom == 1f || follower == null || !GameObject.Exists(follower.player)) return follow;
        var look = follower.player!.Transform.Position;
        return look + (follow - look) * zoom;
    }

    /// <summary>
    /// Straight above the board, high enough that every cell fits the part of the screen the controls
    /// leave free (the header above; on the start screen the stage's name above and the prompt, the
    /// play button and the controls beside it below), with the board's far side at the top.
    /// </summary>
    public (Vector3 Position, Quaternion Rotation) BoardPose(Vector2 screen)
    {
        var rotation = MathUtil.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        var width = MathF.Max(screen.X, 1f);
        var height = MathF.Max(screen.Y, 1f);
        var scale = canvas != null ? InterfaceLayout.ScaleFor(canvas, width, height) : 1f;
        var start = startShare < 0 ? (Waiting() ? 1f : 0f) : startShare;
        var top = float.Lerp(headerReserve, startScreenReserve, start) * scale;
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
