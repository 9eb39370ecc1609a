using System.Numerics;

namespace DiceFuse.Navigation;

/// <summary>How a walker goes along its path: top speed, speeding up and braking, and where it stops.</summary>
/// <param name="Speed">Top speed in units per second.</param>
/// <param name="Acceleration">Units per second squared, both speeding up and braking; zero or less means at once.</param>
/// <param name="StoppingDistance">The walker stops this far short of the path's end.</param>
public readonly record struct PathPace(float Speed, float Acceleration, float StoppingDistance);

/// <summary>
/// A walker on a planned path over the floor plane: where it is, how fast it goes and the corner it
/// walks to next. It speeds up or brakes toward its top speed so as to come to rest where the path
/// ends, and walks straight from corner to corner.
/// </summary>
public static class PathWalk
{
    /// <summary>Length of the rest of the path from <paramref name="from"/> along the corners still to reach.</summary>
    public static float Remaining(Vector2 from, IReadOnlyList<Vector2> corners, int nextCorner)
    {
        var total = 0f;
        for (var i = nextCorner; i < corners.Count; i++)
        {
            total += Vector2.Distance(from, corners[i]);
            from = corners[i];
        }
        return total;
    }

    /// <summary>
    /// One step of <paramref name="dt"/> seconds along the path. A walker that is there already, or
    /// gets there in this step, has its path ended (<paramref name="nextCorner"/> past the last corner)
    /// and stands. False when it was there already and did not move.
    /// </summary>
    public static bool Advance(ref Vector2 position, ref float speed, ref int nextCorner, IReadOnlyList<Vector2> corners, PathPace pace, float dt)
    {
        var start = position;
        var left = Remaining(position, corners, nextCorner) - pace.StoppingDistance;
        if (left <= 0)
        {
            Arrive(ref speed, ref nextCorner, corners);
            return false;
        }

        // Brake so as to come to rest where the path ends.
        var accelerates = pace.Acceleration > 0;
        var wanted = accelerates ? MathF.Min(pace.Speed, MathF.Sqrt(2 * pace.Acceleration * left)) : pace.Speed;
        speed = accelerates ? MoveTowards(speed, wanted, pace.Acceleration * dt) : wanted;
        var travel = MathF.Min(speed * dt, left);

        while (travel > 0 && nextCorner < corners.Count)
        {
            var corner = corners[nextCorner];
            var distance = Vector2.Distance(position, corner);
            if (distance <= travel)
            {
                position = corner;
                travel -= distance;
                nextCorner++;
            }
            else
            {
                position += (corner - position) / distance * travel;
                travel = 0;
            }
        }
        if (nextCorner >= corners.Count || left - Vector2.Distance(start, position) <= 1e-5f) Arrive(ref speed, ref nextCorner, corners);
        return true;
    }

    private static void Arrive(ref float speed, ref int nextCorner, IReadOnlyList<Vector2> corners)
    {
        nextCorner = corners.Count;
        speed = 0;
    }

    private static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;
}
