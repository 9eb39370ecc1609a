using System.Numerics;

namespace DiceFuse.Engine;

// Where moving bodies are drawn. Physics steps at its own rate (50 a second by default), frames come
// at the display's: a frame that holds no step would show a walking character standing still for a
// frame, and one that holds two would show it jump. So a dynamic body is drawn between the poses
// before and after its last step, as far along as the time left over after the frame's steps. The
// drawing runs that fraction of a step behind the simulation, and the simulation itself never sees it.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The share of a step of scaled time left over after the last frame's steps, 0 to 1: how far past
    /// its last step a dynamic body is drawn toward the pose that step reached.
    /// </summary>
    public float StepShare { get; private set; }

    private void NoteStepStart()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var link = bodies[i];
            if (!link.IsDynamic) continue;
            var body = link.Body!;
            link.StepFromPosition = body.Position.ToNumerics();
            link.StepFromRotation = body.Orientation.ToNumerics();
        }
    }

    private void NoteStepEnd()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var link = bodies[i];
            if (!link.IsDynamic) continue;
            var transform = link.Rigidbody.Transform;
            link.StepToPosition = transform.Position;
            link.StepToRotation = transform.Rotation;
        }
    }

    /// <summary>
    /// How to carry an object from where its transform puts it to where it is drawn this frame: the
    /// identity, unless it rides a dynamic body that the game has not put somewhere else since its last
    /// step. A turn the game gave the body itself (a character facing its way) is drawn as given. In
    /// System.Numerics order: the drawn world matrix is the object's world matrix times this one.
    /// </summary>
    public Matrix4x4 DrawCorrection(GameObject obj)
    {
        var link = obj.GetComponentInParent<Rigidbody>()?.Link;
        if (link is not { IsDynamic: true }) return Matrix4x4.Identity;
        var transform = link.Rigidbody.Transform;
        var now = transform.Position;
        if (now != link.StepToPosition) return Matrix4x4.Identity;
        var share = StepShare;
        var position = Vector3.Lerp(link.StepFromPosition, now, share);
        var facing = transform.Rotation;
        if (facing == link.StepToRotation)
        {
            var rotation = Quaternion.Slerp(link.StepFromRotation, facing, share);
            return Matrix4x4.CreateTranslation(-now)
                * Matrix4x4.CreateFromQuaternion(rotation * Quaternion.Inverse(facing))
                * Matrix4x4.CreateTranslation(position);
        }
        return Matrix4x4.CreateTranslation(position - now);
    }

    /// <summary>Where the object's origin is drawn this frame (see <see cref="DrawCorrection"/>).</summary>
    public Vector3 DrawnPosition(GameObject obj) => Vector3.Transform(obj.Transform.Position, DrawCorrection(obj));
}
