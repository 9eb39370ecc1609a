using System.Numerics;
using DiceFuse.Engine;

namespace DiceFuse.Game.Flow;

/// <summary>
/// The main camera follows the character from behind and above: farther while it walks the floor,
/// nearer while it stands on a die, and it stays put once the stage is won or lost.
/// </summary>
public sealed class CameraControllerScript : Behaviour
{
    /// <summary>The field of view the camera eases to, in degrees.</summary>
    public const float FieldOfView = 40f;

    public static bool zoomOut { get => SharedValues.Current.Now.zoomOut; set => SharedValues.Current.Now.zoomOut = value; }
    public static bool follow { get => SharedValues.Current.Now.follow; set => SharedValues.Current.Now.follow = value; }
    public static float time { get => SharedValues.Current.Now.cameraTime; set => SharedValues.Current.Now.cameraTime = value; }

    public GameObject? arena;
    public GameObject? timer;
    public GameObject? followee;
    public GameObject? player;
    public Camera? mCamera;
    public Vector3 pos;

    protected override void Start()
    {
        mCamera = GetComponent<Camera>();
        zoomOut = false;
        follow = true;
        time = 4;
    }

    protected override void LateUpdate()
    {
        if (!follow) return;
        if (!GameObject.Exists(player))
        {
            player = Scene.FindWithTag(Tags.Player);
            return;
        }
        // The character as it is drawn this frame, glided between its physics steps: a camera tied
        // to its stepped place would shake the whole board whenever a frame holds no step or two.
        var target = Scene.Physics.DrawnPosition(player!);
        pos = FollowTarget(target, player!.Transform.LocalScale.Y, zoomOut);
        Transform.Position = MathUtil.SlerpPositions(Transform.Position, pos, 2f * Time.DeltaTime);
        if (mCamera != null) mCamera.FieldOfView += 0.1f * (FieldOfView - mCamera.FieldOfView);
        Transform.LookAt(target);
    }

    /// <summary>Where the camera heads for a character at <paramref name="feet"/> of height <paramref name="scale"/>.</summary>
    public static Vector3 FollowTarget(Vector3 feet, float scale, bool far) => far
        ? new Vector3(feet.X, feet.Y + scale + 6f, feet.Z - (scale + 2f))
        : new Vector3(feet.X, feet.Y + scale + 4f, feet.Z - (scale + 3f));
}
