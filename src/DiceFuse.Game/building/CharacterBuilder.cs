using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Player;
using DiceFuse.Game.Progress;

namespace DiceFuse.Game.Building;

/// <summary>
/// Builds the character at the stage's start: the root tagged "Player" with its origin at the feet, a
/// dynamic body that never tips over and a capsule; its name label as the first child, the two
/// step-probe markers, its sounds, its behaviour, and a figure of bones that its pose animates while it
/// lives and that falls as a ragdoll when it dies.
/// </summary>
public static class CharacterBuilder
{
    // The figure's proportions, in board units, for a character Tuning.CharacterHeight tall.
    private const float HipHeight = 0.27f;
    private const float LegLength = 0.25f;
    private const float LegWidth = 0.08f;
    private const float LegSpread = 0.06f;
    private const float TorsoHeight = 0.19f;
    private const float TorsoWidth = 0.2f;
    private const float TorsoDepth = 0.14f;
    private const float ShoulderSpread = 0.16f;
    private const float ShoulderDrop = 0.02f;
    private const float ArmLength = 0.21f;
    private const float ArmWidth = 0.06f;
    private const float HeadSize = 0.16f;
    private const float HeadGap = 0.01f;
    private const float BoneMass = 0.1f;

    // How far, in degrees, the limp head and limbs may swing from the torso.
    private const float NeckSwing = 40f;
    private const float LimbSwing = 80f;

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
            .AddComponent(new WorldLabel { Text = PreferenceKeys.DefaultPlayerName, GivesWay = true });
        var lower = SceneParts.Child(scene, root, "stepRayLower", new Vector3(0, Tuning.StepRayLowerHeight, Tuning.StepRayLead));
        var upper = SceneParts.Child(scene, root, "stepRayUpper", new Vector3(0, Tuning.StepRayUpperHeight, Tuning.StepRayLead));
        var animator = root.AddComponent(new Animator(AnimatorControllers.Character));
        var death = SceneParts.Sound(SceneParts.Child(scene, root, "DeathSound", Vector3.Zero), SoundClips.Death);
        var punch = SceneParts.Sound(SceneParts.Child(scene, root, "PunchSound", Vector3.Zero), SoundClips.Punch);
        var figure = SceneParts.Child(scene, root, "Figure", Vector3.Zero);
        var rig = BuildRig(scene, figure);
        figure.AddComponent(new CharacterPoseScript { Animator = animator, Rig = rig });

        var player = root.AddComponent(new PlayerScript
        {
            skinnedMeshRenderer = rig.Head.GameObject.GetComponent<SkinnedMeshRenderer>(),
            _rigidbody = body,
            _spineRigidbody = rig.Spine.GameObject.GetComponent<Rigidbody>(),
            _joystick = new OnScreenJoystick(scene.Runtime.Input),
            _animator = animator,
            deathSound = death,
            punchSound = punch,
            diceDrag = SoundBank.Get(SoundClips.Scrape),
            diceFlip = SoundBank.Get(SoundClips.Thud),
            _moveSpeed = Tuning.CharacterMoveSpeed,
            stepRayLower = lower,
            stepRayUpper = upper,
        });
        label.GameObject.AddComponent(new NameLabelScript { player = player, spine = rig.Spine });
        return new CharacterParts(root, body, capsule, label, lower, upper, animator, death, punch, figure, rig, player);
    }

    /// <summary>
    /// Six bones side by side under the figure, each a body with a volume (the body kinematic and the
    /// volume off while the character lives) and its shape; the head and limbs are jointed to the spine.
    /// </summary>
    private static FigureRig BuildRig(Scene scene, GameObject figure)
    {
        var hips = new Vector3(0, HipHeight + 0.01f, 0);
        var legHalf = LegLength / 2;
        var armHalf = ArmLength / 2;
        var spine = Bone(scene, figure, "Spine", new Vector3(TorsoWidth, TorsoHeight, TorsoDepth), MeshKind.Cube, Tuning.CharacterColour);
        var head = SceneParts.Child(scene, figure, "Head", Vector3.Zero);
        AddBody(head, new Vector3(HeadSize));
        var face = head.AddComponent<SkinnedMeshRenderer>();
        face.Materials.Add(new Material(Tuning.CharacterHeadColour));
        face.Materials.Add(new Material(Tuning.CharacterColour));
        face.AddPart(MeshKind.Sphere, Vector3.Zero, new Vector3(HeadSize), 0);
        // The visor shows which way the character faces.
        face.AddPart(MeshKind.Cube, new Vector3(0, 0.01f, HeadSize * 0.45f), new Vector3(HeadSize * 0.75f, HeadSize * 0.25f, HeadSize * 0.2f), 1);
        var armSize = new Vector3(ArmWidth, ArmLength, ArmWidth);
        var legSize = new Vector3(LegWidth, LegLength, LegWidth);
        var rig = new FigureRig(
            spine.Transform,
            head.Transform,
            Bone(scene, figure, "LeftArm", armSize, MeshKind.Capsule, Tuning.CharacterColour).Transform,
            Bone(scene, figure, "RightArm", armSize, MeshKind.Capsule, Tuning.CharacterColour).Transform,
            Bone(scene, figure, "LeftLeg", legSize, MeshKind.Capsule, Tuning.CharacterColour).Transform,
            Bone(scene, figure, "RightLeg", legSize, MeshKind.Capsule, Tuning.CharacterColour).Transform,
            hips,
            TorsoHeight / 2,
            new Vector3(0, TorsoHeight + HeadGap + HeadSize / 2, 0),
            new Vector3(ShoulderSpread, TorsoHeight - ShoulderDrop, 0),
            new Vector3(LegSpread, HipHeight, 0),
            armHalf,
            legHalf);
        CharacterPoseScript.PoseAtRest(rig);
        var spineBody = spine.GetComponent<Rigidbody>()!;
        Joint(rig.Head, spineBody, new Vector3(0, -(HeadSize + HeadGap) / 2, 0), NeckSwing);
        Joint(rig.LeftArm, spineBody, new Vector3(0, armHalf, 0), LimbSwing);
        Joint(rig.RightArm, spineBody, new Vector3(0, armHalf, 0), LimbSwing);
        Joint(rig.LeftLeg, spineBody, new Vector3(0, legHalf, 0), LimbSwing);
        Joint(rig.RightLeg, spineBody, new Vector3(0, legHalf, 0), LimbSwing);
        return rig;
    }

    private static GameObject Bone(Scene scene, GameObject figure, string name, Vector3 size, MeshKind mesh, Vector4 colour)
    {
        var bone = SceneParts.Child(scene, figure, name, Vector3.Zero);
        AddBody(bone, size);
        // A capsule's rounded ends add its width to the length of its middle.
        var shape = mesh == MeshKind.Capsule ? size with { Y = size.Y - size.X } : size;
        SceneParts.Mesh(bone, mesh, colour, shape);
        return bone;
    }

    /// <summary>Ties a bone to the spine at its joint, given in the bone's own frame.</summary>
    private static void Joint(Transform bone, Rigidbody spine, Vector3 anchor, float swing)
    {
        var joint = bone.GameObject.AddComponent<BallJoint>();
        joint.Anchor = anchor;
        joint.SwingLimit = swing;
        joint.ConnectedBody = spine;
    }

    private static void AddBody(GameObject bone, Vector3 size)
    {
        var body = bone.AddComponent<Rigidbody>();
        body.Mass = BoneMass;
        body.IsKinematic = true;
        SceneParts.Box(bone, size).Enabled = false;
    }
}
