using System.Numerics;
using DiceFuse.Engine;

namespace DiceFuse.Game.Stages;

/// <summary>
/// Builds an enemy tagged "Enemy" on the layer "Enemy" with its origin at its feet: a kinematic body,
/// a solid capsule, its animation controller, its death sound as first child and a figure. A walking
/// enemy's route is an object beside it whose children are the route's points, in order.
/// </summary>
public static class EnemyBuilder
{
    public static GameObject Build(Scene scene, GameObject stageRoot, StageFile stage, StagePiece piece)
    {
        var enemy = SceneParts.Child(scene, stageRoot, "Enemy", BoardGeometry.FloorPoint(piece.Cell));
        enemy.Tag = Tags.Enemy;
        enemy.Layer = Layers.Enemy;
        SceneParts.Kinematic(enemy);
        var capsule = enemy.AddComponent<CapsuleCollider>();
        capsule.Radius = Tuning.EnemyRadius;
        capsule.Height = Tuning.EnemyHeight;
        capsule.Center = new Vector3(0, Tuning.EnemyHeight / 2, 0);
        enemy.AddComponent(new Animator(AnimatorControllers.Enemy));
        SceneParts.Sound(SceneParts.Child(scene, enemy, "DeathSound", Vector3.Zero), SoundClips.Death);
        var width = Tuning.EnemyRadius * 2;
        SceneParts.Mesh(SceneParts.Child(scene, enemy, "Figure", new Vector3(0, Tuning.EnemyHeight / 2, 0)),
            MeshKind.Capsule, Tuning.EnemyColour, new Vector3(width, Tuning.EnemyHeight / 2, width));
        if (piece.Number > 0) BuildRoute(scene, stageRoot, piece.Number, stage.Routes[piece.Number]);
        return enemy;
    }

    /// <summary>The route's object, named "Route N"; enemies sharing a route share this object.</summary>
    private static void BuildRoute(Scene scene, GameObject stageRoot, int number, IReadOnlyList<GridCell> cells)
    {
        var name = RouteName(number);
        if (stageRoot.FindChild(name) != null) return;
        var route = SceneParts.Child(scene, stageRoot, name, Vector3.Zero);
        foreach (var cell in cells) SceneParts.Child(scene, route, "Point", BoardGeometry.FloorPoint(cell));
    }

    public static string RouteName(int number) => "Route " + number;
}
