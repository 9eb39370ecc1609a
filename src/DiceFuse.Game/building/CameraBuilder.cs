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
            var (piecesMin, piecesMax) = PiecesBox(stage);
            // After the follow camera, so it sees where the follow camera put itself this frame.
            obj.AddComponent(new BoardViewScript
            {
                boardMin = new Vector2(-BoardGeometry.DieHalf),
                boardMax = new Vector2(stage.Width - BoardGeometry.DieHalf, stage.Depth - BoardGeometry.DieHalf),
                piecesMin = piecesMin,
                piecesMax = piecesMax,
                headerReserve = Tuning.ScreenMargin * 1.5f + MathF.Max(Tuning.IconButtonSize, Tuning.HeaderHeight),
                startScreenBottomReserve = StartScreenBuilder.ControlsTop + Tuning.ScreenMargin / 2,
                edgeReserve = Tuning.ScreenMargin,
                footReserve = Tuning.ScreenMargin * 1.5f + PlayingViewBuilder.HintWordsHeight,
                // The preview of the die underfoot, and a button beside it.
                cornerReserve = Tuning.PreviewSize + Tuning.IconButtonSize + 2.5f * Tuning.ScreenMargin,
                cornerHeight = Tuning.PreviewSize + Tuning.ScreenMargin * 1.5f,
                meterReserve = stage.Chests.Count == 0 ? Vector2.Zero : TreasureMeterBuilder.Reserve,
                underHeaderReserve = PlayingViewBuilder.UnderHeaderReserve,
            });
        }
        return obj;
    }

    /// <summary>
    /// The corners (x, z) round every cell the player plans around: the start, the finish, dice, steps,
    /// guards and their routes, pads and chests with the cells their coins land on.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) PiecesBox(StageFile stage)
    {
        var min = new Vector2(stage.Start.X, stage.Start.Z);
        var max = min;
        void Take(GridCell cell)
        {
            min = Vector2.Min(min, new Vector2(cell.X, cell.Z));
            max = Vector2.Max(max, new Vector2(cell.X, cell.Z));
        }
        foreach (var cell in stage.Finishes) Take(cell);
        foreach (var die in stage.Dice) Take(die.Cell);
        foreach (var piece in stage.Enemies.Concat(stage.Pads).Concat(stage.Chests)) Take(piece.Cell);
        foreach (var route in stage.Routes.Values) foreach (var cell in route) Take(cell);
        foreach (var chest in stage.ChestContents.Values) foreach (var cell in chest.Landing) Take(cell);
        for (var x = 0; x < stage.Width; x++)
        {
            for (var z = 0; z < stage.Depth; z++)
            {
                if (stage.GroundAt(new GridCell(x, z)) == GroundKind.Step) Take(new GridCell(x, z));
            }
        }
        var half = new Vector2(BoardGeometry.DieHalf);
        return (min - half, max + half);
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
