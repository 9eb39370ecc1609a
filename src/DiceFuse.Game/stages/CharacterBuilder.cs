using System.Numerics;
using DiceFuse.Engine;

namespace DiceFuse.Game.Stages;

/// <summary>
/// Builds the character at the stage's start: the root tagged "Player" with its origin at the feet, a
/// dynamic body that never tips over and a capsule; its name label as the first child, the two
/// step-probe markers, its sounds and its figure.
/// </summary>
public static class CharacterBuilder
{
    public static CharacterParts Build(Scene scene, GameObject parent, StageFile stage)
    {
        var root = SceneParts.Child(scene, parent, PreferenceKeys.DefaultPlayerName, BoardGeometry.StartPoint(stage));
        root.Tag = Tags.Player;
        var body = root.AddComponent<Rigidbody>();
        body.Mass = Tuning.CharacterMass;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = Tuning.CharacterRadius;
        capsule.Height = Tuning.CharacterHeight;
        capsule.Center = new Vector3(0, Tuning.CharacterHeight / 2, 0);

        var label = SceneParts.Child(scene, root, "NameLabel", new Vector3(0, Tuning.NameLabelHeight, 0))
            .AddComponent(new WorldLabel { Text = PreferenceKeys.DefaultPlayerName });
        var lower = SceneParts.Child(scene, root, "stepRayLower", new Vector3(0, Tuning.StepRayLowerHeight, 0));
        var upper = SceneParts.Child(scene, root, "stepRayUpper", new Vector3(0, Tuning.StepRayUpperHeight, 0));
        var animator = root.AddComponent(new Animator(AnimatorControllers.Character));
        var death = SceneParts.Sound(SceneParts.Child(scene, root, "DeathSound", Vector3.Zero), SoundClips.Death);
        var punch = SceneParts.Sound(SceneParts.Child(scene, root, "PunchSound", Vector3.Zero), SoundClips.Punch);
        var figure = BuildFigure(scene, root);
        return new CharacterParts(root, body, capsule, label, lower, upper, animator, death, punch, figure);
    }

    /// <summary>A simple figure: a body and a head with a visor that shows which way it faces.</summary>
    private static GameObject BuildFigure(Scene scene, GameObject root)
    {
        var figure = SceneParts.Child(scene, root, "Figure", Vector3.Zero);
        var height = Tuning.CharacterHeight;
        var width = Tuning.CharacterRadius * 2;
        SceneParts.Mesh(SceneParts.Child(scene, figure, "Torso", new Vector3(0, height * 0.38f, 0)),
            MeshKind.Capsule, Tuning.CharacterColour, new Vector3(width, height * 0.35f, width));
        SceneParts.Mesh(SceneParts.Child(scene, figure, "Head", new Vector3(0, height * 0.85f, 0)),
            MeshKind.Sphere, Tuning.CharacterHeadColour, new Vector3(width * 0.8f));
        SceneParts.Mesh(SceneParts.Child(scene, figure, "Visor", new Vector3(0, height * 0.87f, width * 0.35f)),
            MeshKind.Cube, Tuning.CharacterColour, new Vector3(width * 0.6f, width * 0.2f, width * 0.15f));
        return figure;
    }
}
