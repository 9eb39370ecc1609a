using System.Numerics;
using DiceFuse.Engine;

namespace DiceFuse.Game.Aids;

/// <summary>
/// The tutorial hand: a picture on the interface that goes wherever the first finger (on the desktop,
/// the mouse with its button held) touches the screen, shows a tap while the finger is down, and slides
/// back to its resting place when the finger lets go. Positions are screen pixels. It is drawn only
/// while a finger (or the held mouse) steers and on its way back: a player of the keys is shown no hand.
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

    /// <summary>The hand's picture, shown only while the finger is down or the hand goes home.</summary>
    public Image? picture;

    /// <summary>
    /// Where the hand rests on a screen of any shape: across, a share of the screen's width; up,
    /// reference units of the interface above the screen's foot, in the band of the controls there.
    /// </summary>
    public Vector2 restPlace;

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
        if (picture != null) picture.Enabled = Transform.Position != origin;
    }

    /// <summary>The resting place in screen pixels on a screen of this size.</summary>
    public Vector3 RestPoint(Vector2 size)
    {
        var layer = canvas?.GetComponent<Canvas>();
        var scale = layer != null ? InterfaceLayout.ScaleFor(layer, size.X, size.Y) : 1f;
        return new Vector3(size.X * restPlace.X, size.Y - restPlace.Y * scale, Transform.Position.Z);
    }

    /// <summary>
    /// Positions are screen pixels: when the window changes size (or goes full screen), the hand
    /// rests in its place on the new screen, and a hand away from it keeps its share of the screen.
    /// </summary>
    private void FollowScreenSize()
    {
        var now = Runtime.ScreenSize;
        if (now == screen) return;
        if (screen.X > 0 && screen.Y > 0)
        {
            var scale = new Vector3(now.X / screen.X, now.Y / screen.Y, 1f);
            var before = origin;
            origin = RestPoint(now);
            targetPos = targetPos == before ? origin : targetPos * scale;
            Transform.Position = Transform.Position == before ? origin : Transform.Position * scale;
        }
        screen = now;
    }
}
