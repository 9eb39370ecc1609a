using System.Numerics;
using DiceFuse.Engine;

namespace DiceFuse.Game;

/// <summary>
/// The tutorial hand: a picture on the interface that goes wherever the first finger (on the desktop,
/// the mouse with its button held) touches the screen, shows a tap while the finger is down, and slides
/// back to its resting place when the finger lets go. Positions are screen pixels.
/// </summary>
public sealed class HandScript : Behaviour
{
    /// <summary>Screen pixels per frame the hand moves; a fixed step, not scaled by time.</summary>
    public const float Speed = 150f;

    public const string TapFlag = "Tap";

    public GameObject? controls;
    public GameObject? canvas;

    /// <summary>Where the hand rests: where it stands when it starts.</summary>
    public Vector3 origin;

    public Vector3 targetPos;
    public Animator? animator;

    /// <summary>The screen's size in pixels when <see cref="origin"/> was last placed.</summary>
    private Vector2 screen;

    protected override void Start()
    {
        origin = Transform.Position;
        targetPos = origin;
        animator = GetComponent<Animator>();
        screen = Runtime.ScreenSize;
    }

    protected override void Update()
    {
        FollowScreenSize();
        if (Runtime.Input.FirstTouch is { } touch)
        {
            var finger = new Vector3(touch.Position.X, touch.Position.Y, Transform.Position.Z);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    targetPos = finger;
                    animator?.SetBool(TapFlag, true);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    targetPos = finger;
                    break;
                case TouchPhase.Ended:
                    targetPos = origin;
                    animator?.SetBool(TapFlag, false);
                    break;
            }
        }
        else
        {
            targetPos = origin;
            animator?.SetBool(TapFlag, false);
        }
        Transform.Position = MathUtil.MoveTowards(Transform.Position, targetPos, Speed);
    }

    /// <summary>
    /// Positions are screen pixels: when the window changes size (or goes full screen), the resting
    /// place and the hand keep their share of the screen's width and height.
    /// </summary>
    private void FollowScreenSize()
    {
        var now = Runtime.ScreenSize;
        if (now == screen) return;
        if (screen.X > 0 && screen.Y > 0)
        {
            var scale = new Vector3(now.X / screen.X, now.Y / screen.Y, 1f);
            origin *= scale;
            targetPos *= scale;
            Transform.Position *= scale;
        }
        screen = now;
    }
}
