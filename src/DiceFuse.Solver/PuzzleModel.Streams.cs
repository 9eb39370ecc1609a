using DiceFuse.Stages;

namespace DiceFuse.Solver;

public sealed partial class PuzzleModel
{
    /// <summary>
    /// Each stream runs on at five units a second and feels a fifth of a unit ahead: the first die, wall,
    /// chest or step as high as a die's middle it feels stops it there, and a die showing the stream's number or one less that is
    /// not yet counting is set off with the short fuse. A stream spawned this frame starts on the next.
    /// </summary>
    private void RunStreams(PuzzleState state, float dt)
    {
        var streams = state.Streams;
        for (var s = 0; s < streams.Count; s++)
        {
            var stream = streams[s];
            if (stream.Arrived) continue;
            if (stream.Fresh)
            {
                stream.Fresh = false;
            }
            else if (stream.Travel == stream.Target)
            {
                stream.Arrived = true;
            }
            else
            {
                stream.Travel = MoveTowards(stream.Travel, stream.Target, RuleNumbers.StreamSpeed * dt);
                var (distance, die) = FirstStop(state, stream);
                if (distance <= stream.Travel + RuleNumbers.StreamReach)
                {
                    if (die >= 0) SetOffByStream(state, die, stream.Number);
                    stream.Target = stream.Travel;
                }
            }
            streams[s] = stream;
        }
        // Arrived streams harm nothing more; once every one has, the list can go.
        if (streams.TrueForAll(x => x.Arrived)) streams.Clear();
    }

    /// <summary>How far out the face of the first thing that stops the stream stands, and the die there (or −1).</summary>
    private (float Distance, int Die) FirstStop(PuzzleState state, in BlastStream stream)
    {
        var reach = stream.Number + 1;
        var cell = stream.Origin;
        for (var k = 1; k <= reach; k++)
        {
            cell = cell.Step(stream.Heading);
            var die = state.DieAt(cell);
            if (die >= 0) return (k - RuleNumbers.DieHalf, die);
            if (Board.BlastStopShortOfCentre(cell) is { } shortOf) return (k - shortOf, -1);
        }
        return (float.MaxValue, -1);
    }

    private static void SetOffByStream(PuzzleState state, int index, int number)
    {
        ref var die = ref state.Dice[index];
        if (die.Fuse != DieFuse.Idle) return;
        if (!DiceRules.BlastSetsOff(number, die.Number)) return;
        die.Fuse = DieFuse.Counting;
        die.Trigger = true;
    }

    private static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;
}
