using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Interface;
using DiceFuse.Solver;

namespace DiceFuse.Game.Player;

/// <summary>
/// Plays a plan through the character's own stick, as a player would: it presses play, then for each
/// move steers by where the character stands now. A walk goes from cell centre to cell centre at a soft
/// press that never rolls or pushes, at the pace of the model's own walk (<see cref="WalkSteering"/>);
/// a roll leans to the die's edge and presses hard over it on the move's frame; a push leans on the
/// die and presses hard on the move's frame. No move starts before its frame, so fuses and guards meet
/// the character as the plan has them. It runs before the character in the frame, so the stick it sets
/// is the one the character reads.
/// </summary>
public sealed class AutopilotScript : Behaviour
{
    public const string ObjectName = "Autopilot";

    /// <summary>Frames a roll or push may take to begin once pressed before the autopilot gives up on the plan.</summary>
    public const int PressPatience = 45;

    private const float LeanAcross = 0.3f;

    /// <summary>How hard the stick pulls the character back to the model's place, per unit it is off.</summary>
    private const float Catch = 10f;

    /// <summary>Once the model's character is there, the game's may be this far behind and still count as there.</summary>
    private const float CloseBehind = 0.25f;

    /// <summary>The most the stick is pressed on a walk: short of the hard press that rolls and pushes.</summary>
    private const float MostWalkPress = 0.74f;

    private readonly Plan plan;
    private PlayerScript? player;
    private int firstFrame = -1;
    private int move;
    private WalkSteering? steering;
    private WalkSteering? catchUp;
    private Vector2 paced;
    private Vector2 pacedStick;
    private int stepsSeen;
    private bool pressed;
    private int pressedAt;

    public AutopilotScript(Plan plan) => this.plan = plan;

    /// <summary>How many of the plan's moves have been carried out.</summary>
    public int MovesDone => move;

    /// <summary>Every move has been carried out.</summary>
    public bool Finished => move >= plan.Moves.Count;

    /// <summary>Why the plan could not be carried on (a roll or push the game refused), or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>Frames since the stage was loaded, counted as the plan counts them (the first frame is 1).</summary>
    public int PlanFrame => firstFrame < 0 ? 0 : Time.FrameCount - firstFrame + 1;

    protected override void Update()
    {
        if (firstFrame < 0) firstFrame = Time.FrameCount;
        var input = Runtime.Input;
        if (!GameFlowControllerSciprt.start && !GameFlowControllerSciprt.finish && !GameFlowControllerSciprt.failed) PressPlay();
        if (player == null || !GameObject.Exists(player.GameObject)) player = Scene.FindWithTag(Tags.Player)?.GetComponent<PlayerScript>();
        if (player == null || Finished || Failure != null || GameFlowControllerSciprt.finish || GameFlowControllerSciprt.failed)
        {
            input.SetStick(0, 0);
            return;
        }
        var stick = Steer(plan.Moves[move], player);
        input.SetStick(stick.X, stick.Y);
        stepsSeen = Scene.Physics.StepCount;
    }

    private void PressPlay()
    {
        if (Scene.Find(ButtonNames.Play)?.GetComponent<Button>() is { } play) Runtime.ClickForPlayer(play);
    }

    private Vector2 Steer(PlanMove current, PlayerScript character)
    {
        var frame = PlanFrame;
        var position = character.Transform.Position;
        switch (current.Kind)
        {
            case MoveKind.Walk:
                if (frame < current.At) return Vector2.Zero;
                return Walk(current, new Vector2(position.X, position.Z));
            case MoveKind.Wait:
                if (frame >= current.At + current.Frames) NextMove();
                return Vector2.Zero;
            default:
                return Press(current, character, frame);
        }
    }

    /// <summary>
    /// Walks the character where the model walks its own: the model's character is carried along here,
    /// step for step with the physics, steered as the model steers it, and the stick presses the game's
    /// after it, so what the floor takes off the game's character by friction is made up at once.
    /// </summary>
    private Vector2 Walk(PlanMove current, Vector2 position)
    {
        var steps = Scene.Physics.StepCount - stepsSeen;
        if (steering == null)
        {
            steering = new WalkSteering(current.Path);
            paced = position;
            pacedStick = Vector2.Zero;
        }
        if (catchUp != null) return CatchUp(position);
        for (var i = 0; i < steps; i++) paced += pacedStick * RuleNumbers.WalkSpeed * RuleNumbers.PhysicsStep;
        pacedStick = steering.Steer(paced);
        if (steering.Done)
        {
            var last = current.Path[^1];
            if (Vector2.Distance(position, new Vector2(last.X, last.Z)) < CloseBehind)
            {
                NextMove();
                return Vector2.Zero;
            }
            // Held back on the way (a step to climb): it walks the rest on its own.
            catchUp = new WalkSteering(new[] { last });
            return CatchUp(position);
        }
        var stick = pacedStick + (paced - position) * Catch;
        var press = stick.Length();
        return press > MostWalkPress ? stick / press * MostWalkPress : stick;
    }

    private Vector2 CatchUp(Vector2 position)
    {
        var stick = catchUp!.Steer(position);
        if (catchUp.Done) NextMove();
        return stick;
    }

    /// <summary>Leans softly the move's way until its frame, then presses hard until the roll or push is under way and over.</summary>
    private Vector2 Press(PlanMove current, PlayerScript character, int frame)
    {
        var busy = current.Kind == MoveKind.Roll ? character._isMoving : character.isPushing;
        if (pressed)
        {
            if (busy) return Vector2.Zero;
            NextMove();
            return Vector2.Zero;
        }
        var along = new Vector2(current.Heading.Dx(), current.Heading.Dz());
        var across = Across(current, character);
        if (frame < current.At) return along * MoveTiming.WalkPress + across;
        if (busy)
        {
            pressed = true;
            return Vector2.Zero;
        }
        if (pressedAt == 0) pressedAt = frame;
        if (frame - pressedAt > PressPatience) Failure = $"the {current.Kind.ToString().ToLowerInvariant()} planned for frame {current.At} did not begin";
        return along + across;
    }

    /// <summary>A push lines the character up behind the die's middle, so the die goes straight.</summary>
    private Vector2 Across(PlanMove current, PlayerScript character)
    {
        if (current.Kind != MoveKind.Push) return Vector2.Zero;
        var position = character.Transform.Position;
        var cellX = MathF.Round(position.X);
        var cellZ = MathF.Round(position.Z);
        var side = current.Heading.Dx() != 0 ? new Vector2(0, cellZ - position.Z) : new Vector2(cellX - position.X, 0);
        return Vector2.Clamp(side * 2, new Vector2(-LeanAcross), new Vector2(LeanAcross));
    }

    private void NextMove()
    {
        move++;
        steering = null;
        catchUp = null;
        pressed = false;
        pressedAt = 0;
    }
}
