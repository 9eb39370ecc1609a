using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Flow;
using DiceFuse.Game;

namespace DiceFuse.Bench;

/// <summary>
/// One soak case: a stage played headless, as <c>--headless --stage-file F --input S --seed N</c> plays it,
/// by a random walk, and looked at after every frame for what a player must never meet: an exception, an
/// object at a position that is not a finite number, the character leaving the board over solid floor
/// or past its edge, the character below the floor long after the fall catcher should have ended the
/// stage, and the character's feet held inside a die at rest.
/// Each kind is reported once per run, at its first frame.
/// </summary>
public sealed class SoakRun
{
    // Feet above this stand on the floor's level, below the other falling.
    private const float OnTheFloor = -0.1f;
    private const float Falling = -0.3f;
    private const float BelowTheFloor = -0.5f;

    // A fall ends on the fall catcher well within this; a character still below the floor after it
    // has been missed by the catcher or brought back under the board.
    private const int LongestFall = 120;

    // A few frames of overlap are a step onto a die; this many are a character held inside it.
    private const int PinnedFrames = 10;

    private readonly StageFile stage;
    private readonly string stageName;
    private readonly int seed;
    private readonly HashSet<string> reported = new();
    private readonly List<GameObject> dice = new();
    private int frame;
    private int framesBelow;
    private int framesInside;
    private bool wasFalling;
    private Vector3 lastOnTheFloor;
    private int lastOnTheFloorFrame;
    private string lastOutcome = "playing";

    private SoakRun(StageFile stage, int seed)
    {
        this.stage = stage;
        stageName = stage.FileName;
        this.seed = seed;
    }

    public List<SoakFinding> Findings { get; } = new();
    public int Wins { get; private set; }
    public int Losses { get; private set; }
    public int Frames { get; private set; }

    public static SoakRun Play(string stagePath, StageFile stage, int seed, string script, float seconds)
    {
        var run = new SoakRun(stage, seed);
        var host = new HeadlessHost(new MemoryPreferences(), seed);
        GameEntry.Register(host.Runtime, stagePath);
        try
        {
            host.Load(GameEntry.SceneName);
            host.Script = InputScript.Parse(script, "walk.input");
            var frames = host.FramesIn(seconds);
            for (run.frame = 1; run.frame <= frames; run.frame++)
            {
                host.Step();
                run.Frames++;
                run.Look(host.Runtime);
            }
        }
        catch (Exception e)
        {
            var where = e.StackTrace?.Split('\n').FirstOrDefault()?.Trim() ?? "";
            run.Report("exception", $"{e.GetType().Name}: {e.Message} {where}");
        }
        return run;
    }

    private void Look(Runtime runtime)
    {
        var scene = runtime.Scene;
        if (scene == null) return;
        foreach (var obj in scene.Objects)
        {
            var at = obj.Transform.Position;
            if (float.IsFinite(at.X) && float.IsFinite(at.Y) && float.IsFinite(at.Z)) continue;
            Report("not finite", $"{obj.Name} at {at}");
            break;
        }

        var outcome = GameEntry.GameOutcome(runtime);
        if (outcome != lastOutcome)
        {
            if (outcome == "won") Wins++;
            if (outcome == "lost") Losses++;
            lastOutcome = outcome;
        }
        var player = scene.FindWithTag(Tags.Player);
        if (player == null || outcome != "playing")
        {
            framesBelow = 0;
            framesInside = 0;
            wasFalling = true;
            return;
        }
        var feet = player.Transform.Position;
        LookAtTheFall(feet);
        LookInsideDice(scene, feet);
    }

    private void LookAtTheFall(Vector3 feet)
    {
        // Landing from a die sinks the feet a little into the floor; well below it, the character is falling.
        if (feet.Y >= OnTheFloor)
        {
            lastOnTheFloor = feet;
            lastOnTheFloorFrame = frame;
        }
        var falling = feet.Y < Falling;
        if (falling && !wasFalling)
        {
            var from = $"last on the floor's level at {lastOnTheFloor}, frame {lastOnTheFloorFrame}; falling at {feet}";
            if (!OnTheBoard(lastOnTheFloor) || !OnTheBoard(feet)) Report("left the board", from);
            else if (stage.HasFloor(CellUnder(lastOnTheFloor)) && stage.HasFloor(CellUnder(feet))) Report("fell through the floor", from);
        }
        wasFalling = falling;

        framesBelow = feet.Y < BelowTheFloor ? framesBelow + 1 : 0;
        if (framesBelow == LongestFall) Report("below the floor while the stage plays", $"feet at {feet} for {LongestFall} frames");
    }

    // Cell (x, z) spans half a unit either side of (x, z).
    private bool OnTheBoard(Vector3 at) => at.X > -0.5f && at.Z > -0.5f && at.X < stage.Width - 0.5f && at.Z < stage.Depth - 0.5f;

    private static GridCell CellUnder(Vector3 at) => new((int)MathF.Round(at.X), (int)MathF.Round(at.Z));

    private void LookInsideDice(Scene scene, Vector3 feet)
    {
        scene.FindAllWithTag(Tags.Dice, dice);
        var inside = false;
        foreach (var die in dice)
        {
            var centre = die.Transform.Position;
            if (!AtRest(centre)) continue;
            var height = feet.Y - (centre.Y - 0.5f);
            if (MathF.Abs(feet.X - centre.X) < 0.4f && MathF.Abs(feet.Z - centre.Z) < 0.4f && height > 0.1f && height < 0.85f)
            {
                inside = true;
                if (framesInside + 1 == PinnedFrames) Report("inside a die", $"feet at {feet} in the die at {centre}, for {PinnedFrames} frames");
                break;
            }
        }
        dice.Clear();
        framesInside = inside ? framesInside + 1 : 0;
    }

    // On the grid, standing on the floor or on a die: not rolling, sliding or flying.
    private static bool AtRest(Vector3 centre) =>
        MathF.Abs(centre.X - MathF.Round(centre.X)) < 0.01f && MathF.Abs(centre.Z - MathF.Round(centre.Z)) < 0.01f
        && MathF.Abs(centre.Y - 0.5f - MathF.Round(centre.Y - 0.5f)) < 0.01f;

    private void Report(string kind, string detail)
    {
        if (!reported.Add(kind)) return;
        Findings.Add(new SoakFinding(stageName, seed, frame, kind, detail));
    }
}
