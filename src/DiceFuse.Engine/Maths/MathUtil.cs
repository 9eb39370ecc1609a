using System.Numerics;

namespace DiceFuse.Engine;

/// <summary>
/// The small vector and rotation helpers the game's movements are written with. The "towards" helpers
/// land exactly on the target when it is within reach, because many loops end on exact equality.
/// </summary>
public static class MathUtil
{
    public static float DegToRad(float degrees) => degrees * (MathF.PI / 180f);
    public static float RadToDeg(float radians) => radians * (180f / MathF.PI);

    public static float Clamp01(float value) => value < 0 ? 0 : value > 1 ? 1 : value;

    public static float MoveTowards(float current, float target, float maxDelta)
    {
        if (MathF.Abs(target - current) <= maxDelta) return target;
        return current + MathF.Sign(target - current) * maxDelta;
    }

    /// <summary>Texture offsets and screen points.</summary>
    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistance)
    {
        var delta = target - current;
        var distance = delta.Length();
        if (distance <= maxDistance || distance == 0) return target;
        return current + delta / distance * maxDistance;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        var distance = delta.Length();
        if (distance <= maxDistance || distance == 0) return target;
        return current + delta / distance * maxDistance;
    }

    /// <summary>Colours are RGBA vectors in 0..1.</summary>
    public static Vector4 MoveTowards(Vector4 current, Vector4 target, float maxDistance)
    {
        var delta = target - current;
        var distance = delta.Length();
        if (distance <= maxDistance || distance == 0) return target;
        return current + delta / distance * maxDistance;
    }

    /// <summary>Angle between two rotations, in degrees (0 to 180).</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return dot > 1f - 1e-6f ? 0f : RadToDeg(2f * MathF.Acos(dot));
    }

    /// <summary>Turns <paramref name="from"/> toward <paramref name="to"/> by at most <paramref name="maxDegrees"/>.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var angle = Angle(from, to);
        if (angle <= maxDegrees) return to;
        return Quaternion.Slerp(from, to, maxDegrees / angle);
    }

    /// <summary>
    /// Interpolates two positions seen as vectors from the origin: the direction turns through the angle
    /// between them by the fraction t, the length goes linearly from one length to the other.
    /// </summary>
    public static Vector3 SlerpPositions(Vector3 a, Vector3 b, float t)
    {
        if (t <= 0) return a;
        if (t >= 1) return b;
        var lengthA = a.Length();
        var lengthB = b.Length();
        if (lengthA < 1e-6f || lengthB < 1e-6f) return Vector3.Lerp(a, b, t);
        var dirA = a / lengthA;
        var dirB = b / lengthB;
        var length = lengthA + (lengthB - lengthA) * t;
        var dot = Math.Clamp(Vector3.Dot(dirA, dirB), -1f, 1f);
        var theta = MathF.Acos(dot) * t;
        var ortho = dirB - dirA * dot;
        if (ortho.LengthSquared() < 1e-12f)
        {
            // Parallel or opposite: any perpendicular serves for the turn.
            if (dot > 0) return dirA * length;
            ortho = MathF.Abs(dirA.X) < 0.9f ? Vector3.Cross(dirA, Vector3.UnitX) : Vector3.Cross(dirA, Vector3.UnitY);
        }
        ortho = Vector3.Normalize(ortho);
        return (dirA * MathF.Cos(theta) + ortho * MathF.Sin(theta)) * length;
    }

    /// <summary>The rotation that turns +z onto <paramref name="forward"/> and keeps +y as close to <paramref name="up"/> as it can.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var z = Vector3.Normalize(forward);
        var x = Vector3.Cross(up, z);
        if (x.LengthSquared() < 1e-12f)
        {
            // Looking straight along up: pick any sideways axis.
            x = Vector3.Cross(MathF.Abs(z.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, z);
        }
        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        var basis = new Matrix4x4(
            x.X, x.Y, x.Z, 0,
            y.X, y.Y, y.Z, 0,
            z.X, z.Y, z.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }
}
