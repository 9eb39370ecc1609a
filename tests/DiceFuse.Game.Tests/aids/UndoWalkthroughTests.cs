using System.Globalization;
using System.Text;
using DiceFuse.Engine;
using DiceFuse.Game.Aids;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Progress;
using DiceFuse.Game.Tests.Player;

namespace DiceFuse.Game.Tests.Aids;

// The forty stages are taken back in four classes that run side by side, a quarter of the stages each.
public sealed class UndoWalkthroughTests1 : UndoWalkthroughTests<Share1>;

public sealed class UndoWalkthroughTests2 : UndoWalkthroughTests<Share2>;

public sealed class UndoWalkthroughTests3 : UndoWalkthroughTests<Share3>;

public sealed class UndoWalkthroughTests4 : UndoWalkthroughTests<Share4>;

public abstract class UndoWalkthroughTests<TShare> where TShare : IShare
{
    private const int FrameLimit = 60 * 30;

    // Every stage twice: rebuilt from its load each time, and taken up from checkpoints a few frames
    // apart (an odd spacing, so that checkpoints fall mid-roll, mid-push and mid-blast).
    public static IEnumerable<object[]> ShippedStages() =>
        Shares.Deal<TShare>(WalkthroughTests.ShippedStages()).SelectMany(s => new[] { new[] { s[0], s[1], 0 }, new[] { s[0], s[1], 97 } });

    [Theory]
    [MemberData(nameof(ShippedStages))]
    public void Undoing_each_move_of_a_walkthrough_brings_back_the_stage_as_it_was_before_that_move(int number, string file, int checkpointSpacing)
    {
        // The walkthrough played once to find its moves and its win.
        var first = Start(number, file);
        first.StepUntil(() => GameEntry.GameOutcome(first.Runtime) != "playing", FrameLimit);
        Assert.True(GameEntry.GameOutcome(first.Runtime) == "won", $"{file}: the walkthrough does not win");
        var lastPlaying = first.Time.FrameCount - 1;
        var wanted = Moves(first).SelectMany(m => new[] { m.Frame - 1, m.Frame - 2 }).Append(lastPlaying).ToHashSet();

        // Played again up to the last frame before the win, the stage's look taken at every frame a move
        // may be taken back to; with checkpoints, the shadows built on the way must leave those looks alone.
        var looks = PlayTo(number, file, lastPlaying, wanted, checkpointSpacing: 0, out var replay);
        if (checkpointSpacing > 0)
        {
            var shadowed = PlayTo(number, file, lastPlaying, wanted, checkpointSpacing, out replay);
            Assert.True(replay.Runtime.CheckpointCount > 0, $"{file}: no checkpoint was kept");
            foreach (var (frame, look) in looks)
                Assert.True(look == shadowed[frame], $"{file}: with checkpoints being built, frame {frame} differs:\n{Difference(look, shadowed[frame])}");
        }

        // Then taken back move by move.
        var undone = 0;
        for (var expected = Moves(replay).Count; expected > 0; expected--)
        {
            var target = MoveUndo.Target(replay.Runtime);
            Assert.True(MoveUndo.Undo(replay.Runtime), $"{file}: move {expected} could not be taken back");
            undone++;
            Assert.True(looks[target] == Look(replay), $"{file}: after taking back move {expected}, frame {target} differs:\n{Difference(looks[target], Look(replay))}");
            Assert.Equal(expected - 1, Moves(replay).Count);
        }
        Assert.True(undone > 0, $"{file}: the walkthrough makes no move");
        Assert.False(MoveUndo.Undo(replay.Runtime), $"{file}: an undo went further back than the first move");
    }

    private static Dictionary<int, string> PlayTo(int number, string file, int frames, HashSet<int> wanted, int checkpointSpacing, out HeadlessHost host)
    {
        host = Start(number, file);
        host.Runtime.CheckpointSpacing = checkpointSpacing;
        var looks = new Dictionary<int, string>();
        for (var frame = 0; frame <= frames; frame++)
        {
            if (frame > 0) host.Step();
            if (wanted.Contains(frame)) looks[frame] = Look(host);
        }
        return looks;
    }

    private static HeadlessHost Start(int number, string file)
    {
        SharedFlags.Reset();
        var prefs = new MemoryPreferences();
        prefs.SetInt(PreferenceKeys.Stage, number);
        var script = Path.Combine(AppContext.BaseDirectory, "player", "walkthroughs", Path.ChangeExtension(file, ".input"));
        var host = new HeadlessHost(prefs, seed: 1) { Script = InputScript.Load(script) };
        host.Runtime.CheckpointSpacing = 0;
        GameEntry.Register(host.Runtime);
        host.Load(GameEntry.SceneName);
        return host;
    }

    private static List<GameEvent> Moves(HeadlessHost host) =>
        GameEvents.Of(host.Runtime).Events.Where(e => e.Type is GameEvents.Roll or GameEvents.Push).ToList();

    /// <summary>
    /// The headless report, the stage flags, and every object's place and turn to the last bit, with
    /// the velocity of every body, the state of every animator and the particles of every effect.
    /// </summary>
    private static string Look(HeadlessHost host)
    {
        var text = new StringBuilder(GameEntry.HeadlessReport(host));
        text.Append(CultureInfo.InvariantCulture, $"\nflags {GameFlowControllerSciprt.start} {GameFlowControllerSciprt.failed} {GameFlowControllerSciprt.finish} {Time(host).TimeScale:R} sounds {host.Runtime.Audio.Log.Count}");
        foreach (var obj in host.Scene.Objects)
        {
            var p = obj.Transform.Position;
            var r = obj.Transform.Rotation;
            text.Append(CultureInfo.InvariantCulture, $"\n{obj.Name} {obj.ActiveInHierarchy} {p.X:R} {p.Y:R} {p.Z:R} {r.X:R} {r.Y:R} {r.Z:R} {r.W:R}");
            if (obj.GetComponent<Rigidbody>() is { } body) text.Append(CultureInfo.InvariantCulture, $" moving {body.Velocity.X:R} {body.Velocity.Y:R} {body.Velocity.Z:R}");
            if (obj.GetComponent<Animator>() is { } animator) text.Append(CultureInfo.InvariantCulture, $" in {animator.State} {animator.StateTime:R}");
            if (obj.GetComponent<ParticleEffect>() is { } effect)
            {
                text.Append(CultureInfo.InvariantCulture, $" particles {effect.Particles.Count}");
                if (effect.Particles.Count > 0) text.Append(CultureInfo.InvariantCulture, $" {effect.Particles[0].Position.X:R} {effect.Particles[0].Position.Z:R}");
            }
        }
        return text.ToString();
    }

    private static FrameTime Time(HeadlessHost host) => host.Runtime.Time;

    private static string Difference(string expected, string actual)
    {
        var a = expected.Split('\n');
        var b = actual.Split('\n');
        var lines = new List<string>();
        for (var i = 0; i < Math.Max(a.Length, b.Length) && lines.Count < 12; i++)
        {
            var x = i < a.Length ? a[i] : "(none)";
            var y = i < b.Length ? b[i] : "(none)";
            if (x != y) lines.Add($"  was: {x}\n  now: {y}");
        }
        return string.Join('\n', lines);
    }
}
