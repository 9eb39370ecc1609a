using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Aids;
using DiceFuse.Game.Flow;
using DiceFuse.Stages;

namespace DiceFuse.Game.Building;

/// <summary>
/// Builds the main camera with its audio listener and follow behaviour; its first five children are
/// the celebration effects that burst when a stage is won.
/// </summary>
public static class CameraBuilder
{
    private static readonly Vector3[] CelebrationPlaces =
    {
        new(-2.2f, -1.6f, 5f), new(2.2f, -1.6f, 5f), new(0f, -2f, 6f), new(-1.2f, -1.8f, 4f), new(1.2f, -1.8f, 4f),
    };

    private static readonly Vector4[] ConfettiColours =
    {
        new(1f, 0.35f, 0.35f, 1), new(0.35f, 0.7f, 1f, 1), new(1f, 0.85f, 0.3f, 1), new(0.5f, 1f, 0.5f, 1), new(0.9f, 0.5f, 1f, 1),
    };

    /// <summary>
    /// The camera, placed where it will follow the character that starts at <paramref name="start"/>,
    /// with the board view of the stage played (none without a stage).
    /// </summary>
    public static GameObject Build(Scene scene, Vector3 start, StageFile? stage)
    {
        var obj = scene.CreateObject("Main Camera");
        obj.AddComponent(new Camera { FieldOfView = Tuning.CameraStartFieldOfView });
        obj.AddComponent<AudioListener>();
        for (var i = 0; i < GameFlowControllerSciprt.CelebrationEffects; i++) Celebration(scene, obj, i);
        obj.Transform.Position = CameraControllerScript.FollowTarget(start, 1f, far: true);
        obj.Transform.LookAt(start);
        obj.AddComponent<CameraControllerScript>();
        if (stage != null)
        {
            // After the follow camera, so it sees where the follow camera put itself this frame.
            obj.AddComponent(new BoardViewScript
            {
                boardMin = new Vector2(-BoardGeometry.DieHalf),
                boardMax = new Vector2(stage.Width - BoardGeometry.DieHalf, stage.Depth - BoardGeometry.DieHalf),
                headerReserve = Tuning.ScreenMargin * 1.5f + MathF.Max(Tuning.IconButtonSize, Tuning.HeaderHeight),
                startScreenReserve = StartScreenBuilder.StageNameBottom + Tuning.ScreenMargin / 2,
                startScreenBottomReserve = StartScreenBuilder.ControlsTop + Tuning.ScreenMargin / 2,
                edgeReserve = Tuning.ScreenMargin,
                // The preview of the die underfoot, and a button beside it.
                cornerReserve = Tuning.PreviewSize + Tuning.IconButtonSize + 2 * Tuning.ScreenMargin,
            });
        }
        return obj;
    }

    private static void Celebration(Scene scene, GameObject camera, int index)
    {
        var effect = SceneParts.Child(scene, camera, "Celebration " + (index + 1), CelebrationPlaces[index]);
        // Burst upward and outward, then let the confetti fall.
        effect.Transform.LocalRotation = MathUtil.LookRotation(new Vector3(CelebrationPlaces[index].X * 0.2f, 1, -0.2f), Vector3.UnitZ);
        effect.AddComponent(new ParticleEffect
        {
            Burst = 60,
            EmissionRate = 25,
            Duration = 1.2f,
            StartLifetime = 1.8f,
            StartSpeed = 5f,
            StartSize = 0.12f,
            StartColour = ConfettiColours[index],
            EndColour = ConfettiColours[index] with { W = 0 },
            ConeAngle = 30f,
            GravityModifier = 0.6f,
            UseUnscaledTime = true,
        });
        effect.SetActive(false);
    }
}
