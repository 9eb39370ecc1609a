using System.Numerics;

namespace DiceFuse.Desktop;

/// <summary>
/// What the camera can see, in the board's space: the shapes outside it are not drawn. A shape is
/// given as a ball around it; a ball that reaches into the view at all counts as seen.
/// </summary>
internal readonly struct ViewFrustum
{
    private readonly Vector3 eye;
    private readonly Vector3 forward;
    private readonly Vector3 right;
    private readonly Vector3 up;
    private readonly float near;
    private readonly float far;
    private readonly float tanAcross;
    private readonly float tanUp;
    // A ball's reach past a side plane, measured along the view's axes rather than the plane's normal.
    private readonly float slackAcross;
    private readonly float slackUp;

    public ViewFrustum(Vector3 eye, Vector3 forward, Vector3 right, Vector3 up, float verticalFovDegrees, float aspect, float near, float far)
    {
        this.eye = eye;
        this.forward = forward;
        this.right = right;
        this.up = up;
        this.near = near;
        this.far = far;
        tanUp = MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        tanAcross = tanUp * aspect;
        slackAcross = MathF.Sqrt(1 + tanAcross * tanAcross);
        slackUp = MathF.Sqrt(1 + tanUp * tanUp);
    }

    public bool Sees(Vector3 centre, float radius)
    {
        var offset = centre - eye;
        var depth = Vector3.Dot(offset, forward);
        if (depth < near - radius || depth > far + radius) return false;
        if (MathF.Abs(Vector3.Dot(offset, right)) - depth * tanAcross > radius * slackAcross) return false;
        return MathF.Abs(Vector3.Dot(offset, up)) - depth * tanUp <= radius * slackUp;
    }
}
