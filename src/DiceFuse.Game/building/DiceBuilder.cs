using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Dice;
using DiceFuse.Game.Flow;

namespace DiceFuse.Game.Building;

/// <summary>
/// Builds a die: tagged "Dice" on the layer "Ground", a kinematic body with a solid cube, its
/// <see cref="DiceScript"/>, animation controller and audio source. Its children, in order: the side
/// holder with the six face volumes "One" to "Six", the shine shell, and the group sound.
/// </summary>
public static class DiceBuilder
{
    public const string SideHolderName = "Sides";

    public static readonly string[] SideNames = { "One", "Two", "Three", "Four", "Five", "Six" };

    public static GameObject Build(Scene scene, GameObject parent, StageDie die)
    {
        var obj = SceneParts.Child(scene, parent, "Dice", BoardGeometry.DieCentre(die.Cell));
        obj.Tag = Tags.Dice;
        obj.Layer = GameLayers.Ground;
        obj.Transform.LocalRotation = DieOrientation.Rotation(die.Top, die.Near);
        SceneParts.Kinematic(obj);
        SceneParts.Box(obj, Vector3.One);
        SceneParts.Mesh(obj, MeshKind.Die, Tuning.DieColour, Vector3.One);
        obj.AddComponent(new Animator(AnimatorControllers.Dice));
        SceneParts.Sound(obj, SoundClips.Thud);

        BuildSides(scene, obj);
        var shine = SceneParts.Child(scene, obj, "Shine", Vector3.Zero);
        SceneParts.Mesh(shine, MeshKind.Cube, Tuning.ShineColour, new Vector3(Tuning.ShineShellSize));
        shine.SetActive(false);
        var groupSound = SceneParts.Child(scene, obj, "GroupSound", Vector3.Zero);
        SceneParts.Sound(groupSound, SoundClips.Fuse);

        var script = obj.AddComponent<DiceScript>();
        // The floor reads the same number once the die settles; starting with it keeps the die's
        // number right before the first reading.
        script.number = die.Top;
        script.explodeEffect = ExplosionTemplates.DieExplosion;
        script.shadow = shine;
        return obj;
    }

    private static void BuildSides(Scene scene, GameObject die)
    {
        var holder = SceneParts.Child(scene, die, SideHolderName, Vector3.Zero);
        holder.Layer = GameLayers.Ground;
        for (var n = 1; n <= 6; n++)
        {
            var normal = DieFaces.LocalNormal(n);
            var side = SceneParts.Child(scene, holder, SideNames[n - 1], normal * Tuning.SideVolumeInset);
            side.Tag = Tags.Side;
            side.Layer = GameLayers.Ground;
            // A thin square on the face: thin along the face's normal, small across it.
            var across = new Vector3(Tuning.SideVolumeWidth);
            var size = across - Abs(normal) * (Tuning.SideVolumeWidth - Tuning.SideVolumeThickness);
            SceneParts.Box(side, size, trigger: true);
        }
    }

    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
}
