using System.Numerics;
using DiceFuse.Engine;

namespace DiceFuse.Desktop;

/// <summary>
/// The board is laid out with +x to the right, +y up and +z ahead, but OpenGL's view puts +x on the
/// left of a camera that looks along +z. Everything is drawn with x mirrored, so the board's right is
/// the screen's right and a die reads as the right-handed die it is. Mirroring turns triangles inside
/// out, so the renderer culls front faces instead of back ones while drawing the board.
/// </summary>
internal static class DrawSpace
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1, 1, 1);

    public static Vector3 Point(Vector3 scene) => new(-scene.X, scene.Y, scene.Z);

    /// <summary>
    /// The model matrix of a shape placed at <paramref name="offset"/> with <paramref name="size"/> and
    /// <paramref name="rotation"/> in an object's frame (<paramref name="world"/>, see <see cref="Transform.WorldMatrix"/>),
    /// in drawing space and in raylib's memory order.
    /// </summary>
    public static Matrix4x4 Model(Matrix4x4 world, Vector3 offset, Vector3 size, Quaternion rotation)
    {
        var local = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(offset);
        return ForRaylib(local * world);
    }

    /// <summary>Raylib keeps matrices for column vectors; System.Numerics for row vectors: one is the other transposed.</summary>
    public static Matrix4x4 ForRaylib(Matrix4x4 sceneMatrix) => Matrix4x4.Transpose(sceneMatrix * Mirror);

    /// <summary>
    /// The vertical field of view to draw with, in degrees. A camera's field of view is set for a wide
    /// window; in a tall (portrait) window the view widens upward and downward instead of losing the
    /// board's sides, so the horizontal field of view never drops below the vertical one it was given.
    /// </summary>
    public static float VerticalFieldOfView(float degrees, int width, int height)
    {
        if (width <= 0 || height <= 0 || width >= height) return degrees;
        var halfTan = MathF.Tan(MathUtil.DegToRad(degrees) / 2f) * height / width;
        return MathF.Min(MathUtil.RadToDeg(2f * MathF.Atan(halfTan)), 150f);
    }
}
