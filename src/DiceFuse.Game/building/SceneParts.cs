/*
 * Creates child objects and attaches renderers, colliders, sounds and bodies to them, returning
 * each new part so that the caller can adjust it further.
 */
using System.Numerics;
using DiceFuse.Engine;

namespace DiceFuse.Game.Building;

/// <summary>Small helpers the builders share for making objects, shapes and volumes.</summary>
internal static class SceneParts
{
    public static GameObject Child(Scene scene, GameObject? parent, string name, Vector3 localPosition)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }

    /// <summary>
    /// Size and offset are set on the renderer, not the transform, so children and colliders on the
    /// object are not scaled with the shape.
    /// </summary>
    public static MeshRenderer Mesh(GameObject obj, MeshKind kind, Vector4 colour, Vector3 size, Vector3 offset = default, string? texture = null)
    {
        var renderer = obj.AddComponent(new MeshRenderer(kind, colour, texture));
        renderer.Size = size;
        renderer.Offset = offset;
        return renderer;
    }

    public static BoxCollider Box(GameObject obj, Vector3 size, Vector3 centre = default, bool trigger = false)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = centre;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>
    /// A name the sound bank does not know throws an ArgumentException here, while the scene is
    /// being built.
    /// </summary>
    public static AudioSource Sound(GameObject obj, string clip) => obj.AddComponent(new AudioSource(SoundBank.Get(clip)));

    /// <summary>
    /// Moved by code alone: neither forces nor gravity shift a kinematic body.
    /// </summary>
    public static Rigidbody Kinematic(GameObject obj)
    {
        var body = obj.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        return body;
    }
}
