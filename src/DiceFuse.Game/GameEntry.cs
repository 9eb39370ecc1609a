using System.Numerics;
using DiceFuse.Engine;

namespace DiceFuse.Game;

/// <summary>
/// How a host starts the game: read the stages, register the game scene on the runtime, load it.
/// The desktop window, the headless command, the tests and the benchmark all come in here.
/// </summary>
public static class GameEntry
{
    public const string SceneName = "TheScene";

    /// <summary>Where the shipped stage files sit beside the program.</summary>
    public static string DefaultStageFolder => Path.Combine(AppContext.BaseDirectory, "assets", "stages");

    /// <summary>Registers the game scene on the runtime. Until the stage builder lands it shows a small board.</summary>
    public static void Register(Runtime runtime)
    {
        runtime.RegisterScene(SceneName, BuildDemo);
    }

    private static void BuildDemo(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.AddComponent<Camera>().FieldOfView = 40;
        camera.AddComponent<AudioListener>();
        camera.Transform.Position = new Vector3(2, 6, -3);
        camera.Transform.LookAt(new Vector3(2, 0, 2));
        for (var x = 0; x < 5; x++)
        {
            for (var z = 0; z < 5; z++)
            {
                var tile = scene.CreateObject("Tile");
                tile.Transform.Position = new Vector3(x, -0.05f, z);
                tile.Transform.LocalScale = new Vector3(1, 0.1f, 1);
                tile.AddComponent(new MeshRenderer(MeshKind.Cube, (x + z) % 2 == 0 ? new Vector4(0.45f, 0.75f, 0.45f, 1) : new Vector4(0.4f, 0.68f, 0.4f, 1)));
            }
        }
        var die = scene.CreateObject("Dice");
        die.Transform.Position = new Vector3(2, 0.5f, 2);
        die.AddComponent(new MeshRenderer(MeshKind.Die, Vector4.One));
    }
}
