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

    protected override void Start()
    {
        origin = Transform.Position;
        targetPos = origin;
        animator = GetComponent<Animator>();
    }

    protected override void Update()
    {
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
}
