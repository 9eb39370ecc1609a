using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Flow;
using DiceFuse.Game.World;

namespace DiceFuse.Game.Building;

/// <summary>
/// Builds an enemy tagged "Enemy" on the layer "Enemy" with its origin at its feet: a kinematic body,
/// a solid capsule with a smaller ball and a touch trigger inside it, its animation controller, its death sound as first
/// child and a figure. A walking enemy's route is an object beside it whose children are the route's
/// points, in order; it walks with an agent over the stage's floor cells.
/// </summary>
public static class EnemyBuilder
{
    public static GameObject Build(Scene scene, GameObject stageRoot, StageFile stage, StagePiece piece)
    {
        var enemy = SceneParts.Child(scene, stageRoot, "Enemy", BoardGeometry.FloorPoint(piece.Cell));
        enemy.Tag = Tags.Enemy;
        enemy.Layer = GameLayers.Enemy;
        var body = SceneParts.Kinematic(enemy);
        // Gravity takes hold once a blast turns the body loose.
        body.UseGravity = true;
        var capsule = enemy.AddComponent<CapsuleCollider>();
        capsule.Radius = Tuning.EnemyRadius;
        capsule.Height = Tuning.EnemyHeight;
        capsule.Center = new Vector3(0, Tuning.EnemyHeight / 2, 0);
        // A second, smaller volume inside the first: the death switches the capsule off, and this ball
        // keeps the flung body in reach of the blasts' shock waves and lets it land.
        var ball = enemy.AddComponent<SphereCollider>();
        ball.Radius = Tuning.EnemyRadius * 0.8f;
        ball.Center = capsule.Center;
        // A character standing still has a kinematic body, which the kinematic guard meets in no
        // collision: this trigger just inside the capsule is how a guard's touch still reaches it.
        var touch = enemy.AddComponent<CapsuleCollider>();
        touch.Radius = Tuning.EnemyRadius - Tuning.EnemyTouchInset;
        touch.Height = Tuning.EnemyHeight;
        touch.Center = capsule.Center;
        touch.IsTrigger = true;
        var animator = enemy.AddComponent(new Animator(AnimatorControllers.Enemy));
        var death = SceneParts.Sound(SceneParts.Child(scene, enemy, "DeathSound", Vector3.Zero), SoundClips.Death);
        var figure = SceneParts.Child(scene, enemy, "Figure", Vector3.Zero);
        var (leftLeg, rightLeg) = BuildFigure(scene, figure);

        var walking = piece.Number > 0;
        NavAgent? agent = null;
        GameObject? route = null;
        if (walking)
        {
            route = BuildRoute(scene, stageRoot, piece.Number, stage.Routes[piece.Number]);
            agent = enemy.AddComponent(new NavAgent
            {
                Speed = Tuning.EnemySpeed,
                Acceleration = Tuning.EnemyAcceleration,
                AngularSpeed = Tuning.EnemyTurnSpeed,
                Grid = Floor(stageRoot, stage),
            });
        }
        enemy.AddComponent(new EnemySript(body, animator, agent, route, death, walking));
        enemy.AddComponent(new EnemyFigureScript(animator, agent, figure, leftLeg, rightLeg));
        return enemy;
    }

    /// <summary>The route's object, named "Route N"; enemies sharing a route share this object.</summary>
    private static GameObject BuildRoute(Scene scene, GameObject stageRoot, int number, IReadOnlyList<GridCell> cells)
    {
        var name = RouteName(number);
        var existing = stageRoot.FindChild(name);
        if (existing != null) return existing;
        var route = SceneParts.Child(scene, stageRoot, name, Vector3.Zero);
        foreach (var cell in cells) SceneParts.Child(scene, route, "Point", BoardGeometry.FloorPoint(cell));
        return route;
    }

    /// <summary>
    /// The stage's walkable floor, made with its first walking enemy: every plain floor cell. Dice, walls
    /// and steps block their cells by their volumes as they stand when a path is planned.
    /// </summary>
    private static NavigationGrid Floor(GameObject stageRoot, StageFile stage)
    {
        var grid = stageRoot.GetComponent<NavigationGrid>();
        if (grid != null) return grid;
        grid = stageRoot.AddComponent<NavigationGrid>();
        grid.BlockingMask = GameLayers.GroundMask;
        grid.ProbeWidth = 2 * RuleNumbers.GuardPathProbeHalf;
        for (var z = 0; z < stage.Depth; z++)
        {
            for (var x = 0; x < stage.Width; x++)
            {
                if (stage.GroundAt(new GridCell(x, z)) == GroundKind.Floor) grid.AddCell(x, z);
            }
        }
        return grid;
    }

    /// <summary>
    /// A squat horned blob with big eyes, unlike the slim character: its two legs hang from the hips so
    /// that they can swing. Returns the legs.
    /// </summary>
    private static (GameObject Left, GameObject Right) BuildFigure(Scene scene, GameObject figure)
    {
        var width = Tuning.EnemyRadius * 2;
        var legHeight = Tuning.EnemyLegHeight;
        var bodyHeight = Tuning.EnemyHeight - legHeight * 0.75f;
        var bodyCentre = Tuning.EnemyHeight - bodyHeight / 2;
        SceneParts.Mesh(SceneParts.Child(scene, figure, "Body", new Vector3(0, bodyCentre, 0)),
            MeshKind.Capsule, Tuning.EnemyColour, new Vector3(width, bodyHeight - width, width));
        var eyeHeight = bodyCentre + bodyHeight * 0.12f;
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = SceneParts.Child(scene, figure, "Eye", new Vector3(side * width * 0.2f, eyeHeight, width * 0.38f));
            SceneParts.Mesh(eye, MeshKind.Sphere, Tuning.EnemyEyeColour, new Vector3(width * 0.28f));
            SceneParts.Mesh(SceneParts.Child(scene, eye, "Pupil", new Vector3(0, 0, width * 0.11f)),
                MeshKind.Sphere, Tuning.EnemyPupilColour, new Vector3(width * 0.13f));
            var horn = SceneParts.Child(scene, figure, "Horn", new Vector3(side * width * 0.28f, Tuning.EnemyHeight - width * 0.12f, 0));
            horn.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathUtil.DegToRad(-side * 25f));
            SceneParts.Mesh(horn, MeshKind.Cylinder, Tuning.EnemyHornColour, new Vector3(width * 0.12f, width * 0.4f, width * 0.12f), new Vector3(0, width * 0.2f, 0));
        }
        return (Leg(scene, figure, -1, width, legHeight), Leg(scene, figure, 1, width, legHeight));
    }

    private static GameObject Leg(Scene scene, GameObject figure, int side, float width, float height)
    {
        var hip = SceneParts.Child(scene, figure, side < 0 ? "LeftLeg" : "RightLeg", new Vector3(side * width * 0.22f, height, 0));
        SceneParts.Mesh(hip, MeshKind.Cube, Tuning.EnemyLegColour, new Vector3(width * 0.24f, height, width * 0.3f), new Vector3(0, -height / 2, 0));
        return hip;
    }

    public static string RouteName(int number) => "Route " + number;
}
