using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Flow;
using DiceFuse.Game.World;

namespace DiceFuse.Game.Building;

/// <summary>
/// Builds a chest: a solid box on the floor, the point its coins fly out of as first child, and an
/// object whose children are the cells the coins land on, in order; then its lid on a hinge, the
/// volume that opens it when the character or a blast touches it, its sounds and its twinkle. The
/// coins it spills are copies of <see cref="Coin"/>.
/// </summary>
public static class ChestBuilder
{
    public const string SpawnPointName = "CoinSpawnPoint";
    public const string LandingName = "Landing";
    public const string LidName = "Lid";
    public const string OpenerName = "Opener";
    public const string SlowMotionName = "SlowMotion";

    public static readonly Template Coin = new("Coin", BuildCoin);

    public static GameObject Build(Scene scene, GameObject stageRoot, StagePiece piece, StageChest contents)
    {
        var chest = SceneParts.Child(scene, stageRoot, "Chest", BoardGeometry.FloorPoint(piece.Cell));
        chest.Layer = GameLayers.Ground;
        var size = new Vector3(Tuning.ChestWidth, Tuning.ChestHeight, Tuning.ChestWidth);
        SceneParts.Box(chest, size, new Vector3(0, Tuning.ChestHeight / 2, 0));
        var spawn = SceneParts.Child(scene, chest, SpawnPointName, new Vector3(0, Tuning.CoinSpawnHeight, 0));
        var landing = SceneParts.Child(scene, chest, LandingName, Vector3.Zero);
        foreach (var cell in contents.Landing)
        {
            var point = SceneParts.Child(scene, landing, "Point", Vector3.Zero);
            point.Transform.Position = BoardGeometry.FloorPoint(cell);
        }

        var script = chest.AddComponent<ChestScript>();
        script.coin = Coin;
        script.coinSpawnPoint = spawn;
        script.targets = landing;
        script.punches = contents.Coins;
        script.openSound = SceneParts.Sound(SceneParts.Child(scene, chest, "OpenSound", Vector3.Zero), SoundClips.Scrape);
        script.punchSound = SceneParts.Sound(SceneParts.Child(scene, chest, "PunchSound", Vector3.Zero), SoundClips.Punch);

        var opener = Opener(scene, chest, script);
        opener.lid = Looks(scene, chest);
        opener.twinkle = Twinkle(scene, chest);
        KeepCoinsToTheBoard(scene);
        EnsureSlowMotion(scene);
        TreasureMeterBuilder.For(scene, stageRoot).coinsInStage += contents.Coins;
        return chest;
    }

    /// <summary>The base and the trimmed lid, which swings open about the base's back top edge; returns the hinge.</summary>
    private static GameObject Looks(Scene scene, GameObject chest)
    {
        var baseHeight = Tuning.ChestHeight - Tuning.ChestLidHeight;
        var half = Tuning.ChestWidth / 2;
        SceneParts.Mesh(chest, MeshKind.Cube, Tuning.ChestColour, new Vector3(Tuning.ChestWidth, baseHeight, Tuning.ChestWidth), new Vector3(0, baseHeight / 2, 0));
        // The gold inside, seen once the lid is up.
        SceneParts.Mesh(SceneParts.Child(scene, chest, "Gold", new Vector3(0, baseHeight, 0)), MeshKind.Cube, Tuning.CoinColour,
            new Vector3(Tuning.ChestWidth * 0.85f, 0.02f, Tuning.ChestWidth * 0.85f));
        var clasp = SceneParts.Child(scene, chest, "Clasp", new Vector3(0, baseHeight, -half));
        SceneParts.Mesh(clasp, MeshKind.Cube, Tuning.ChestTrimColour, new Vector3(0.12f, 0.14f, 0.03f));

        var hinge = SceneParts.Child(scene, chest, LidName, new Vector3(0, baseHeight, half));
        SceneParts.Mesh(hinge, MeshKind.Cube, Tuning.ChestLidColour, new Vector3(Tuning.ChestWidth, Tuning.ChestLidHeight, Tuning.ChestWidth),
            new Vector3(0, Tuning.ChestLidHeight / 2, -half));
        SceneParts.Mesh(SceneParts.Child(scene, hinge, "Band", Vector3.Zero), MeshKind.Cube, Tuning.ChestTrimColour,
            new Vector3(0.1f, Tuning.ChestLidHeight + 0.01f, Tuning.ChestWidth + 0.01f), new Vector3(0, Tuning.ChestLidHeight / 2, -half));
        return hinge;
    }

    private static ChestOpenerScript Opener(Scene scene, GameObject chest, ChestScript script)
    {
        var reach = Tuning.ChestWidth + 2 * Tuning.ChestOpenReach;
        var volume = SceneParts.Child(scene, chest, OpenerName, new Vector3(0, Tuning.ChestHeight / 2, 0));
        SceneParts.Box(volume, new Vector3(reach, Tuning.ChestHeight + Tuning.ChestOpenReach, reach), trigger: true);
        var opener = volume.AddComponent<ChestOpenerScript>();
        opener.chest = script;
        return opener;
    }

    /// <summary>Golden sparks that fall back into the closed chest, played backwards from a burst out of it.</summary>
    private static ParticleSystemReverseSimulationSuperSimple Twinkle(Scene scene, GameObject chest)
    {
        var root = SceneParts.Child(scene, chest, "Twinkle", new Vector3(0, Tuning.TwinkleHeight, 0));
        // Bursts aim along the object's forward axis: point it up.
        root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);
        root.AddComponent(Sparks(Tuning.TwinkleStart, 18, 0.09f));
        SceneParts.Child(scene, root, "Glints", Vector3.Zero).AddComponent(Sparks(Tuning.TwinkleEnd with { W = 1 }, 8, 0.06f));
        var reverse = root.AddComponent<ParticleSystemReverseSimulationSuperSimple>();
        reverse.startTime = Tuning.TwinkleSeconds;
        return reverse;
    }

    private static ParticleEffect Sparks(Vector4 colour, int count, float size) => new()
    {
        Burst = count,
        EmissionRate = 0,
        Duration = 0.1f,
        StartLifetime = Tuning.TwinkleSeconds * 1.4f,
        StartSpeed = 1.1f,
        StartSize = size,
        StartColour = colour,
        EndColour = colour with { W = 0.3f },
        ConeAngle = 55f,
        GravityModifier = 0.15f,
        UseAutoRandomSeed = false,
    };

    /// <summary>A thin gold disc on a ball volume; it shows from the chest's spawn point growing to full size.</summary>
    private static GameObject BuildCoin(Scene scene)
    {
        var coin = scene.CreateObject("Coin");
        coin.Layer = GameLayers.ChestCoin;
        coin.Transform.LocalScale = new Vector3(Tuning.CoinSpawnScale);
        var body = coin.AddComponent<Rigidbody>();
        body.Mass = Tuning.CoinMass;
        // Upright and gripping the floor: it lands where it was thrown instead of rolling away.
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        body.Friction = Tuning.CoinFriction;
        coin.AddComponent<SphereCollider>().Radius = Tuning.CoinRadius;
        var looks = coin.AddComponent<SkinnedMeshRenderer>();
        looks.Materials.Add(new Material(Tuning.CoinColour));
        // The disc faces along the coin's forward axis, so shrinking x and y makes it smaller, not thinner.
        looks.AddPart(MeshKind.Cylinder, Vector3.Zero, new Vector3(Tuning.CoinDiameter, Tuning.CoinThickness, Tuning.CoinDiameter), 0,
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
        var script = coin.AddComponent<CoinScript>();
        script.collectedSound = SceneParts.Sound(coin, SoundClips.Coin);
        return coin;
    }

    /// <summary>Coins meet only the board, its blocks and the dice: they neither push the character nor touch volumes.</summary>
    private static void KeepCoinsToTheBoard(Scene scene)
    {
        for (var layer = 0; layer < GameLayers.Count; layer++)
        {
            if (layer != GameLayers.Ground) scene.Physics.SetLayerCollision(GameLayers.ChestCoin, layer, false);
        }
    }

    /// <summary>
    /// One slow-motion keeper for the whole scene, outside the stages: the clock outlives the scene, so a
    /// stage loaded while the game is still slowed needs it to come back to full speed.
    /// </summary>
    private static void EnsureSlowMotion(Scene scene)
    {
        if (scene.FindComponent<SlowMotionScript>() != null) return;
        scene.CreateObject(SlowMotionName).AddComponent<SlowMotionScript>();
    }
}
