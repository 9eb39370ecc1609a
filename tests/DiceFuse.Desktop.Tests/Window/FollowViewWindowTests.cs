using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game;
using DiceFuse.Game.Aids;
using DiceFuse.Game.Tests;
using DiceFuse.Game.Tests.Aids;
using DiceFuse.Solver;
using DiceFuse.Stages;
using EngineCamera = DiceFuse.Engine.Camera;

namespace DiceFuse.Desktop.Tests.Window;

/// <summary>
/// A shipped stage played by its plan in windows of several shapes, with the camera as it comes: every
/// piece stays in the part of the screen the interface leaves free on every frame, and the picture
/// shows the dice where the view puts them.
/// </summary>
// Each run takes a window of its own for seconds: the stages are played in four classes that run side by side.
public sealed class FollowViewWindowTests1 : FollowViewWindowTests<Share1>;

public sealed class FollowViewWindowTests2 : FollowViewWindowTests<Share2>;

public sealed class FollowViewWindowTests3 : FollowViewWindowTests<Share3>;

public sealed class FollowViewWindowTests4 : FollowViewWindowTests<Share4>;

public abstract class FollowViewWindowTests<TShare> : IDisposable where TShare : IShare
{
    private const int Seed = 1;
    private const int MaxFrames = 60 * 60;

    private readonly string folder = Directory.CreateTempSubdirectory("dicefuse-follow-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static IEnumerable<object[]> Runs() => Shares.Deal<TShare>(new[]
    {
        new object[] { "01-first-roll.stage", 1280, 720, 120 },
        new object[] { "25-guard-post.stage", 800, 600, 300 },
        new object[] { "33-treasure.stage", 600, 900, 240 },
        new object[] { "40-homeward.stage", 1280, 720, 300 },
    });

    [WindowTheory]
    [MemberData(nameof(Runs))]
    public void Played_by_its_plan_the_stage_keeps_every_piece_in_the_free_part_of_the_window(string file, int width, int height, int shotFrame)
    {
        WindowRun.AssertCanRun();
        var stagePath = Path.Combine(GameEntry.DefaultStageFolder, file);
        var stage = StageReader.Load(stagePath);
        var plan = PuzzleSolver.Solve(stage).Shortest ?? throw new Xunit.Sdk.XunitException($"{file} has no plan");
        var planPath = Path.Combine(folder, "stage.plan");
        File.WriteAllText(planPath, plan.Write());

        var shot = Path.Combine(folder, "shot.png");
        var (code, output) = WindowRun.Run(new[]
        {
            "--stage-file", stagePath, "--plan", planPath, "--seed", $"{Seed}", "--window", $"{width}x{height}",
            "--frames", $"{shotFrame}", "--screenshot", shot, "--prefs", Path.Combine(folder, "prefs.json"),
        }, folder, TimeSpan.FromMinutes(3));
        Assert.True(code == 0, $"the program ended with {code}:\n{output}");
        var picture = Picture.Load(shot);
        Assert.Equal((width, height), (picture.Width, picture.Height));
        var screen = new Vector2(width, height);

        SharedFlags.Reset();
        var host = new HeadlessHost(seed: Seed) { Runtime = { ScreenSize = screen } };
        GameStart.Register(host.Runtime, new LaunchOptions { StageFile = stagePath, PlanFile = planPath });
        GameStart.LoadFirstScene(host.Runtime);
        var played = false;
        for (var frame = 1; frame <= MaxFrames; frame++)
        {
            host.Step();
            // The stage is judged from the moment the start screen has made way for play to the moment it is decided.
            if (GameEntry.GameOutcome(host.Runtime) != "playing") break;
            if (!Game.Flow.GameFlowControllerSciprt.start || host.Scene.FindComponent<BoardViewScript>()!.Blend > 0) continue;
            played = true;
            var hidden = PiecesInView.Hidden(host, screen);
            Assert.True(hidden.Count == 0, $"{file} in {width}x{height}, frame {frame}: {string.Join("; ", hidden)}");
            if (frame == shotFrame) AssertDiceDrawnWhereSeen(host, picture, file);
        }
        Assert.True(played, $"{file} was never played");
        Assert.Equal("won", GameEntry.GameOutcome(host.Runtime));
    }

    /// <summary>
    /// Each die's top, where the view puts it, is drawn in a die's colour, white or the bright green of
    /// a lit die's blink, not the softer green of the floor, the grey of a wall or the blue of the sky.
    /// </summary>
    private static void AssertDiceDrawnWhereSeen(HeadlessHost host, Picture picture, string file)
    {
        var camera = host.Scene.FindComponent<EngineCamera>()!;
        var screen = new Vector2(picture.Width, picture.Height);
        var dice = PiecesInView.Pieces(host.Scene).Where(p => p.GetComponent<MeshRenderer>() is { Mesh: MeshKind.Die }).ToList();
        Assert.NotEmpty(dice);
        var pale = 0;
        foreach (var die in dice)
        {
            // A little off the middle, clear of the pip a 1, 3 or 5 has there.
            var top = die.Transform.Position + new Vector3(0.3f, 0.5f, 0f);
            if (picture.At(PiecesInView.OnScreen(camera, screen, top)) is { } c && (Math.Min(c.R, Math.Min(c.G, c.B)) >= 170 || c.G >= 245)) pale++;
        }
        // The character or its name may stand over one of them.
        Assert.True(pale >= dice.Count - 1, $"{file}: only {pale} of {dice.Count} dice are drawn where the view puts them");
    }
}
