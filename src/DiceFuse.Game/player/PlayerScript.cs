using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Interface;

namespace DiceFuse.Game.Player;

/// <summary>
/// The character: walks by the joystick, stands on and is held on its current die, climbs low steps,
/// rolls the die it stands on over an edge and pushes the dice it presses against. Split by concern:
/// movement (here), rolling (Roll), pushing and the search after a push (Push), contacts (Contacts).
/// </summary>
public sealed partial class PlayerScript : Behaviour
{
    /// <summary>Past this deflection the stick asks for a roll or a push; exactly this much does not.</summary>
    public const float HardPress = RuleNumbers.HardPress;

    /// <summary>How near the character must stand to a die's face for pressing over it to roll the die.</summary>
    public const float FaceReach = 0.15f;

    /// <summary>The character keeps this far inside its die's top, so it never steps off by accident.</summary>
    public const float TopMargin = 0.49f;

    private const float ProbeLead = 0.075f;
    private const float ProbeLift = 0.2f;
    private const float ProbeLength = 1f;
    private const float FallbackLead = 0.2f;
    private const float LowerStepProbe = 0.2f;
    private const float UpperStepProbe = 0.3f;

    /// <summary>How far below the feet ground still counts as under them.</summary>
    private const float FootReach = 0.01f;

    /// <summary>Bodies of the character that fall this far below the floor are out of the game: they are stopped.</summary>
    private const float FallenAwayDepth = -10f;

    /// <summary>The body settles a little into what it stands on: feet this far below a die's top still stand on it.</summary>
    private const float TopReach = 0.05f;

    private static readonly int GroundMask = GameLayers.GroundMask;

    // The three step probes fan out ahead: straight on and about 56 degrees to either side.
    private static readonly Vector3[] StepProbes = { new(0, 0, 1), new(1.5f, 0, 1), new(-1.5f, 0, 1) };

    // Eight ways round the feet, of unit length: where a body left hanging over an edge looks for its rim.
    private static readonly Vector3[] RimProbes =
    {
        new(1, 0, 0), new(-1, 0, 0), new(0, 0, 1), new(0, 0, -1),
        new(0.7071068f, 0, 0.7071068f), new(0.7071068f, 0, -0.7071068f), new(-0.7071068f, 0, 0.7071068f), new(-0.7071068f, 0, -0.7071068f),
    };

    public SkinnedMeshRenderer? skinnedMeshRenderer;
    public GameObject? point;
    public GameObject? canvas;
    public GameObject? startUI;
    public Rigidbody _rigidbody = null!;
    public Rigidbody? _spineRigidbody;
    public OnScreenJoystick _joystick = null!;
    public Animator _animator = null!;
    public AudioSource? diceSource;
    public AudioSource deathSound = null!;
    public AudioSource punchSound = null!;
    public AudioSource? flySound;
    public AudioClip? diceDrag;
    public AudioClip? diceFlip;

    /// <summary>Walking speed in units per second at full deflection.</summary>
    public float _moveSpeed;

    public GameObject stepRayUpper = null!;
    public GameObject stepRayLower = null!;

    /// <summary>Height of the upper step probe above the feet: a step this high or higher blocks.</summary>
    public float stepHeight = 0.3f;

    /// <summary>Climbing rate in units per second.</summary>
    public float stepSmooth = 2f;

    /// <summary>The die the character stands on, or the die it is pushing.</summary>
    public GameObject? dice;

    /// <summary>Degrees a rolled die turns on each frame of the roll.</summary>
    public float _rollSpeed = RuleNumbers.RollTurnPerFrame;

    public bool _isMoving = false;
    public bool front = false;
    public bool back = false;
    public bool right = false;
    public bool left = false;

    /// <summary>Seconds the character has been pressing against a die's side.</summary>
    public float pushingTime = 0f;

    public bool isPushing = false;
    public int found = 0;
    public List<GameObject> dicesFound = new();
    public bool startDeleted = false;

    // Every body and volume of the character and its bones, gathered once: the ragdoll switch runs over them.
    private readonly List<Rigidbody> bodies = new();
    private readonly List<Collider> colliders = new();
    private Collider? ownCollider;
    private float footRadius;
    private bool ragdollOn;

    /// <summary>True while the figure lies limp, left to physics.</summary>
    public bool IsLimp => ragdollOn;

    protected override void Start()
    {
        GameObject.GetComponentsInChildren(bodies);
        GameObject.GetComponentsInChildren(colliders);
        ownCollider = GetComponent<Collider>();
        footRadius = (ownCollider as CapsuleCollider)?.Radius ?? 0f;
        startCell = footing = CellUnder(Transform.Position);
        SwitchRagdollOff();

        canvas = Scene.Find("Canvas");
        startUI = Scene.Find(ButtonNames.StartPrompt);
        var upper = stepRayUpper.Transform.Position;
        stepRayUpper.Transform.Position = new Vector3(upper.X, Transform.Position.Y + stepHeight, upper.Z);
    }

    protected override void Update()
    {
        if (GameFlowControllerSciprt.failed || GameFlowControllerSciprt.finish)
        {
            halted = true;
            StopFallenBodies();
            return;
        }
        // Play goes on after the stage has ended only through a revive.
        if (halted) Revive();
        RememberFooting();
        front = back = right = left = false;
        if (isPushing) return;
        // A die blown up under the character is no die to stand on any more.
        if (dice != null && !GameObject.Exists(dice)) dice = null;

        _animator.ResetTrigger(CharacterTriggers.Idle);
        _animator.ResetTrigger(CharacterTriggers.Run);
        _animator.ResetTrigger(CharacterTriggers.Push);
        var h = _joystick.Horizontal;
        var v = _joystick.Vertical;
        if (h == 0 && v == 0)
        {
            HoldStill();
            _animator.SetTrigger(CharacterTriggers.Idle);
            return;
        }

        RemoveStartPrompt();
        stepClimb();
        var origin = stepRayLower.Transform.Position;
        if (ChooseDirection(h, v, out var direction)) origin = Transform.Position + direction * ProbeLead + Vector3.UnitY * ProbeLift;
        FollowGround(origin, h, v);
        if (!(pushingTime > 0)) _animator.SetTrigger(CharacterTriggers.Run);
        if (dice != null) ConfineToDie(dice);
    }

    /// <summary>
    /// A figure thrown off the board would fall for ever: each of its bodies is stopped where it is once
    /// it is well below the board, out of sight.
    /// </summary>
    private void StopFallenBodies()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.IsKinematic || body.Position.Y >= FallenAwayDepth) continue;
            body.IsKinematic = true;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>
    /// With the stick at rest the character stands still, but only on something: with its die blown
    /// away from under its feet, or let go of in mid-drop, it falls straight down instead of hanging in
    /// the air until the stick moves.
    /// </summary>
    private void HoldStill()
    {
        if (!_isMoving && !StandsOnSomething() && !HangsOverEdge(out _))
        {
            if (_rigidbody.IsKinematic) _rigidbody.IsKinematic = false;
            _rigidbody.Velocity = new Vector3(0, _rigidbody.Velocity.Y, 0);
            return;
        }
        if (!_rigidbody.IsKinematic) _rigidbody.IsKinematic = true;
        _rigidbody.Velocity = Vector3.Zero;
    }

    /// <summary>Whether there is ground right under the feet (the lower marker's height, below the character's middle).</summary>
    private bool StandsOnSomething()
    {
        var feet = Transform.Position;
        var origin = new Vector3(feet.X, stepRayLower.Transform.Position.Y, feet.Z);
        var reach = origin.Y - feet.Y + FootReach;
        return Scene.Physics.Raycast(origin, -Vector3.UnitY, reach, GroundMask, out _);
    }

    /// <summary>
    /// Whether a push has left the character's middle over nothing while its body still rests on an
    /// edge within its width: every look for ground below the middle misses, so the walk alone would
    /// strand it there to slide off. <paramref name="back"/> is the way onto the ground it rests on.
    /// </summary>
    private bool HangsOverEdge(out Vector3 back)
    {
        back = Vector3.Zero;
        var feet = Transform.Position;
        if (GroundNear(feet)) return false;
        for (var i = 0; i < RimProbes.Length; i++)
        {
            if (GroundNear(feet + RimProbes[i] * footRadius)) back += RimProbes[i];
        }
        if (back == Vector3.Zero) return false;
        back = Vector3.Normalize(back);
        return true;
    }

    /// <summary>Ground at most the body's width above or below the feet, at a point of the footprint.</summary>
    private bool GroundNear(Vector3 point) =>
        Scene.Physics.Raycast(point + Vector3.UnitY * footRadius, -Vector3.UnitY, 2 * footRadius, GroundMask, out _);

    private void RemoveStartPrompt()
    {
        if (startDeleted) return;
        if (GameObject.Exists(startUI))
        {
            Scene.Remove(startUI!);
            startDeleted = true;
        }
        else
        {
            startUI = Scene.Find(ButtonNames.StartPrompt);
        }
    }

    /// <summary>
    /// The axis the stick leans on most picks the direction; its flag also needs a hard press and, on a
    /// die, the character right at the face on that side. With both axes equal there is no direction.
    /// </summary>
    private bool ChooseDirection(float h, float v, out Vector3 direction)
    {
        var position = Transform.Position;
        var die = dice != null ? dice.Transform.Position : Vector3.Zero;
        var onDie = dice != null;
        if (MathF.Abs(h) > MathF.Abs(v))
        {
            if (h > 0)
            {
                direction = Vector3.UnitX;
                right = h > HardPress && (!onDie || MathF.Abs(position.X - (die.X + 0.5f)) < FaceReach);
            }
            else
            {
                direction = -Vector3.UnitX;
                left = h < -HardPress && (!onDie || MathF.Abs(position.X - (die.X - 0.5f)) < FaceReach);
            }
            return true;
        }
        if (MathF.Abs(v) > MathF.Abs(h))
        {
            if (v > 0)
            {
                direction = Vector3.UnitZ;
                front = v > HardPress && (!onDie || MathF.Abs(position.Z - (die.Z + 0.5f)) < FaceReach);
            }
            else
            {
                direction = -Vector3.UnitZ;
                back = v < -HardPress && (!onDie || MathF.Abs(position.Z - (die.Z - 0.5f)) < FaceReach);
            }
            return true;
        }
        direction = default;
        return false;
    }

    /// <summary>
    /// Walks on whatever the probe finds below; on the floor a drop stops the character, on a die the
    /// edge holds it and, pressed hard enough, asks for a roll over that edge.
    /// </summary>
    private void FollowGround(Vector3 origin, float h, float v)
    {
        var physics = Scene.Physics;
        if (physics.Raycast(origin, -Vector3.UnitY, ProbeLength, GroundMask, out var hit))
        {
            if (_rigidbody.IsKinematic) _rigidbody.IsKinematic = false;
            var walk = new Vector3(h * _moveSpeed, _rigidbody.Velocity.Y, v * _moveSpeed);
            _rigidbody.Velocity = dice == null ? KeepToTheGround(walk) : walk;
            var velocity = _rigidbody.Velocity;
            Transform.Rotation = MathUtil.LookRotation(new Vector3(velocity.X, 0, velocity.Z), Vector3.UnitY);
            var ground = hit.GameObject;
            if (ground.CompareTag(Tags.Dice) && dice != null && ground != dice && StandsOnTopOf(ground))
            {
                dice = ground;
                CanvasDiceScript.diceRotation = ground.Transform.Rotation;
            }
            else if (ground.CompareTag(Tags.Step) && dice != null)
            {
                dice = null;
            }
            return;
        }
        if (dice == null)
        {
            // Nothing right below: a second look a little ahead keeps the character going onto ground
            // it is about to reach, and with nothing there either it stops at the drop. A character
            // whose die blew up under it has nothing below at all: it falls, also when it was held
            // still at the die's edge, and keeps its speed of fall.
            origin += Transform.Forward * FallbackLead;
            if (physics.Raycast(origin, -Vector3.UnitY, ProbeLength, GroundMask, out _)) return;
            if (HangsOverEdge(out var back))
            {
                // Left hanging by a blast, the character walks back onto the rim it rests on, whichever
                // way the stick leans; from there the walk goes on, or stops at the edge, as anywhere.
                if (_rigidbody.IsKinematic) _rigidbody.IsKinematic = false;
                _rigidbody.Velocity = new Vector3(back.X * _moveSpeed, _rigidbody.Velocity.Y, back.Z * _moveSpeed);
                return;
            }
            if (_rigidbody.IsKinematic && !StandsOnSomething()) _rigidbody.IsKinematic = false;
            _rigidbody.Velocity = new Vector3(0, _rigidbody.Velocity.Y, 0);
            return;
        }
        if (_isMoving) return;
        if (!_rigidbody.IsKinematic)
        {
            _rigidbody.IsKinematic = true;
            _rigidbody.Velocity = Vector3.Zero;
        }
        if (left) Assemble(-Vector3.UnitX);
        else if (right) Assemble(Vector3.UnitX);
        else if (front) Assemble(Vector3.UnitZ);
        else if (back) Assemble(-Vector3.UnitZ);
    }

    /// <summary>
    /// The ground probe looks ahead along the leading axis only, so a walk that also drifts along the
    /// other axis would carry the feet over the board's edge, or a hole's, beside the character. Each
    /// part of the walk goes on only while there is ground ahead of the feet that way; along an edge the
    /// character slides instead of stepping off.
    /// </summary>
    private Vector3 KeepToTheGround(Vector3 walk)
    {
        var feet = Transform.Position;
        if (walk.X != 0 && !GroundBelow(feet + new Vector3(MathF.Sign(walk.X) * ProbeLead, 0, 0))) walk.X = 0;
        if (walk.Z != 0 && !GroundBelow(feet + new Vector3(0, 0, MathF.Sign(walk.Z) * ProbeLead))) walk.Z = 0;
        return walk;
    }

    private bool GroundBelow(Vector3 feet) =>
        Scene.Physics.Raycast(feet + Vector3.UnitY * ProbeLift, -Vector3.UnitY, ProbeLength, GroundMask, out _);

    /// <summary>
    /// Holds the character on its die's top. Feet that have come below the top are no longer on the die
    /// at all: it is let go, for holding them over it would drag the character into it.
    /// </summary>
    private void ConfineToDie(GameObject die)
    {
        if (!_isMoving && !StandsOnTopOf(die))
        {
            dice = null;
            return;
        }
        var centre = die.Transform.Position;
        var position = Transform.Position;
        Transform.Position = new Vector3(
            Math.Clamp(position.X, centre.X - TopMargin, centre.X + TopMargin),
            position.Y,
            Math.Clamp(position.Z, centre.Z - TopMargin, centre.Z + TopMargin));
    }

    /// <summary>
    /// Lifts the character over a low step: for each probe pair, when the low probe meets a step and the
    /// high one, in the same direction, meets nothing, it rises a little this frame.
    /// </summary>
    public void stepClimb()
    {
        var physics = Scene.Physics;
        var lower = stepRayLower.Transform.Position;
        var upper = stepRayUpper.Transform.Position;
        for (var i = 0; i < StepProbes.Length; i++)
        {
            var direction = Transform.TransformDirection(StepProbes[i]);
            if (!physics.Raycast(lower, direction, LowerStepProbe, GroundMask, out var low) || !low.GameObject.CompareTag(Tags.Step)) continue;
            if (physics.Raycast(upper, direction, UpperStepProbe, GroundMask, out _)) continue;
            _rigidbody.Position += new Vector3(0, stepSmooth * Time.DeltaTime, 0);
        }
    }
}
