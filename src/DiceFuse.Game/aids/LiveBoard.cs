using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Dice;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Player;
using DiceFuse.Game.World;
using DiceFuse.Navigation;
using DiceFuse.Solver;

namespace DiceFuse.Game.Aids;

/// <summary>
/// Reads a stage being played into the solver's terms: where each die stands, how it lies and how far
/// its fuse has burnt, the streams still running, the pads, the guards alive, the opened chests, the
/// character's cell and the die it rides. The pieces are taken in the order the stage builder made
/// them, which is the stage file's order the solver numbers them by; they are gathered while the stage
/// is whole, before anything has gone.
/// </summary>
public sealed class LiveBoard
{
    private readonly List<DiceScript> dice = new();
    private readonly List<BombTriggerScript> pads = new();
    private readonly List<EnemySript> guards = new();
    private readonly List<ChestOpenerScript> chests = new();
    private readonly List<ExplosionParticleScript> streams = new();

    /// <summary>Feet higher than this stand on a die's top (at 1), not on the floor or a low step.</summary>
    private const float RidingHeight = 0.9f;

    public LiveBoard(GameObject stageRoot, StageFile stage)
    {
        Model = new PuzzleModel(PuzzleBoard.From(stage));
        stageRoot.GetComponentsInChildren(dice);
        stageRoot.GetComponentsInChildren(pads);
        stageRoot.GetComponentsInChildren(chests);
        var all = new List<EnemySript>();
        stageRoot.GetComponentsInChildren(all);
        // The solver counts the standing guards first, then the walking ones, each in the file's order.
        for (var i = 0; i < stage.Enemies.Count && i < all.Count; i++) if (stage.Enemies[i].Number == 0) guards.Add(all[i]);
        for (var i = 0; i < stage.Enemies.Count && i < all.Count; i++) if (stage.Enemies[i].Number > 0) guards.Add(all[i]);
    }

    public PuzzleModel Model { get; }

    /// <summary>The board as it stands; <paramref name="frame"/> is the frames run since the stage was loaded, as near as the caller knows it.</summary>
    public PuzzleState Read(Scene scene, PlayerScript player, int frame)
    {
        var board = Model.Board;
        var state = Model.Start();
        for (var i = 0; i < state.Dice.Length && i < dice.Count; i++) state.Dice[i] = ReadDie(dice[i], state.Dice[i]);
        state.Reindex();
        for (var p = 0; p < state.Pads.Length && p < pads.Count; p++)
        {
            var pad = pads[p];
            state.Pads[p] = !GameObject.Exists(pad.GameObject) ? PadStatus.Gone : pad.active ? PadStatus.Armed : PadStatus.Idle;
            // An armed pad spins about its own upright, a degree a frame, and its volume with it.
            var turn = pad.Transform.Rotation;
            state.PadTurn[p] = pad.active ? 2f * MathF.Atan2(turn.Y, turn.W) * 180f / MathF.PI : 0f;
        }
        for (var g = 0; g < state.GuardAlive.Length && g < guards.Count; g++)
        {
            state.GuardAlive[g] = GameObject.Exists(guards[g].GameObject) && guards[g].GameObject.CompareTag(Tags.Enemy);
        }
        for (var c = 0; c < state.ChestOpen.Length && c < chests.Count; c++) state.ChestOpen[c] = chests[c].Opened;
        ReadStreams(scene, state);
        var position = player.Transform.Position;
        var cell = new GridCell((int)MathF.Round(position.X), (int)MathF.Round(position.Z));
        // Up at a die's top over the die's cell is riding it, whether or not the character has taken it as its die yet.
        var riding = position.Y > RidingHeight ? state.DieAt(cell) : -1;
        state.SetCharacter(cell, riding);
        ReadGuards(state);
        state.SetClock(frame, scene.Runtime.Time.TimeScale, scene.Physics.UnspentSeconds);
        return state;
    }

    private static DieState ReadDie(DiceScript die, DieState start)
    {
        if (!GameObject.Exists(die.GameObject) || die.Exploded) return start with { Fuse = DieFuse.Gone };
        var position = die.Transform.Position;
        return new DieState
        {
            Cell = new GridCell((int)MathF.Round(position.X), (int)MathF.Round(position.Z)),
            Facing = DieOrientation.FacingOf(die.Transform.Rotation),
            Fuse = die.explode ? DieFuse.Counting : DieFuse.Idle,
            Trigger = die.trigger,
            ExplodeTime = die.ExplodeTime,
            ExplodeLimit = die.ExplodeLimit,
        };
    }

    private void ReadStreams(Scene scene, PuzzleState state)
    {
        streams.Clear();
        scene.FindComponents(streams);
        foreach (var stream in streams)
        {
            if (stream.Reached || stream.targetPos == stream.Transform.Position) continue;
            var forward = stream.Transform.Forward;
            var origin = stream.targetPos - forward * stream.travelIndices;
            var heading = MathF.Abs(forward.X) > MathF.Abs(forward.Z) ? (forward.X > 0 ? Heading.Right : Heading.Left) : (forward.Z > 0 ? Heading.Front : Heading.Back);
            state.Streams.Add(new BlastStream
            {
                Origin = new GridCell((int)MathF.Round(origin.X), (int)MathF.Round(origin.Z)),
                Heading = heading,
                Number = stream.travelIndices,
                Travel = Vector3.Distance(stream.Transform.Position with { Y = 0 }, origin with { Y = 0 }),
                Target = stream.travelIndices,
            });
        }
    }

    /// <summary>Each walking guard where it stands, at the speed it goes, the way it faces, with the route point it walks to, the one it takes next and the path it walks.</summary>
    private void ReadGuards(PuzzleState state)
    {
        var first = Model.Board.StandingGuards.Count;
        for (var w = 0; w < state.Walkers.Length; w++)
        {
            var guard = guards.Count > first + w ? guards[first + w] : null;
            if (guard == null || !state.GuardAlive[first + w]) continue;
            var position = guard.Transform.Position;
            var target = new Vector2(guard.CurrentTarget.X, guard.CurrentTarget.Z);
            var agent = guard.GetComponent<NavAgent>();
            var forward = guard.Transform.Forward;
            state.Walkers[w] = new GuardMotion
            {
                Position = new Vector2(position.X, position.Z),
                Speed = agent?.CurrentSpeed ?? 0,
                Facing = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI,
                Target = target,
                Destination = agent?.Destination is { } sent ? new Vector2(sent.X, sent.Z) : null,
                Corners = agent?.PathCorners.ToArray(),
                NextCorner = agent?.NextCorner ?? 0,
                PathStatus = agent?.PathStatus ?? NavPathStatus.Invalid,
                Next = guard.NextIndex,
            };
        }
    }
}
