using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Building;
using DiceFuse.Game.Dice;
using DiceFuse.Game.Flow;

namespace DiceFuse.Game.Tests.Dice;

public class ExplosionStreamTests
{
    // Frames of 1/64 s move a stream by exactly 5/64 of a unit.
    private const float Frame = 1f / 64f;

    [Fact]
    public void A_stream_with_nothing_in_its_way_stops_exactly_its_number_of_units_out_and_then_clears_itself()
    {
        var host = GameHost.Start("grid:\n  @ . . F\n  . . 6 .\n  . . . .");
        host.FrameSeconds = Frame;
        var (centre, copy, streams) = Blast(host, 2, 1);

        var arrivedAfter = new int[4];
        for (var frame = 1; frame <= 100; frame++)
        {
            host.Step();
            for (var i = 0; i < 4; i++)
            {
                if (arrivedAfter[i] == 0 && streams[i].Transform.Position == streams[i].targetPos) arrivedAfter[i] = frame;
            }
        }

        // Six units at five a second: 76.8 frames of travel, so the 77th lands on the target.
        Assert.Equal(new[] { 77, 77, 77, 77 }, arrivedAfter);
        for (var i = 0; i < 4; i++)
        {
            var stream = streams[i];
            var expected = centre + Game.Building.ExplosionTemplates.StreamDirections[i] * 6;
            Assert.True(Vector3.Distance(expected, stream.Transform.Position) < 1e-5f, $"stream {i} stopped at {stream.Transform.Position}");
            Assert.True(stream.Reached);
            Assert.False(stream.GetComponent<BoxCollider>()!.Enabled);
            Assert.False(stream.Effect!.Looping);
        }

        // Once the flames have died each stream removes itself, well before the copy's own end.
        Assert.True(host.StepUntil(() => streams.All(s => !GameObject.Exists(s.GameObject)), 5 * 64));
        Assert.True(GameObject.Exists(copy));
    }

    // At frames of 1/64 s every place a stream takes is exact; at the 1/60 s a run plays by, the place
    // the left stream stops at, under half its die's x, comes back from its parent a hair off, and a
    // stream that stopped must go out all the same.
    [Theory]
    [InlineData(Frame)]
    [InlineData(1f / 60f)]
    public void A_stream_stops_where_a_wall_or_a_die_comes_within_its_reach_and_its_volume_is_felt_on_the_way(float frame)
    {
        var host = GameHost.Start("grid:\n  @ . 1 . F\n  # . 3 . #\n  . . . . .");
        host.FrameSeconds = frame;
        var blocker = host.Scene.DieAt(2, 2);
        var felt = blocker.AddComponent<TriggerLog>();
        var (_, _, streams) = Blast(host, 2, 1);
        host.StepSeconds(1f);

        foreach (var (stream, face, along) in new[] { (0, 1.5f, 'z'), (2, 3.5f, 'x'), (3, 0.5f, 'x') })
        {
            Assert.True(streams[stream].Reached, $"stream {stream} has not arrived");
            Assert.False(streams[stream].GetComponent<BoxCollider>()!.Enabled, $"stream {stream} stopped but is still deadly");
            var position = streams[stream].Transform.Position;
            AssertStoppedShortOf(face, along == 'x' ? position.X : position.Z, ExplosionParticleScript.Speed * frame);
        }
        Assert.Equal(new Vector3(2, 0.5f, -2), streams[1].Transform.Position);
        Assert.False(blocker.GetComponent<DiceScript>()!.explode);
        Assert.Contains(Tags.Explosion, felt.Tags);
    }

    // Each row: what stands between a 3 and a 2 two cells on, the stage text's section for it, and
    // whether the stream runs over it to set the 2 off. A chest and a two-quarter step are exactly as
    // high as a stream runs; the answer must not hang on a hair of height in the exploding die.
    [Theory]
    [InlineData("C1", "chest 1: coins 1 land 0,0", false)]
    [InlineData("s2", "", false)]
    [InlineData("s3", "", false)]
    [InlineData("#", "", false)]
    [InlineData("s1", "", true)]
    [InlineData("_", "", true)]
    [InlineData("~", "", true)]
    public void What_a_stream_runs_over_and_what_stops_it_does_not_hang_on_a_hair_of_height(string between, string section, bool setsOff)
    {
        foreach (var hair in new[] { -1e-5f, 0f, 1e-5f })
        {
            var host = GameHost.Start($"grid:\n  @ . . . F\n  . 3 {between} 2 .\n  . . . . .\n{section}");
            var die = host.Scene.DieAt(1, 1);
            die.Transform.Position += new Vector3(0, hair, 0);
            Blast(host, 1, 1);
            host.StepSeconds(1f);

            Assert.True(setsOff == host.Scene.ScriptAt(3, 1).explode, $"{between} with the blast {hair} off the die's middle height");
        }
    }

    private static void AssertStoppedShortOf(float face, float stop, float stepLength)
    {
        var gap = MathF.Abs(face - stop);
        Assert.True(gap <= 0.2f + 1e-5f && gap > 0.2f - stepLength, $"stopped {gap} short of the face at {face}");
    }

    /// <summary>Sets the die on the cell off and steps to its explosion: its centre, the copy and the four streams.</summary>
    private static (Vector3, GameObject, List<ExplosionParticleScript>) Blast(HeadlessHost host, int x, int z)
    {
        var die = host.Scene.ScriptAt(x, z);
        var centre = die.Transform.Position;
        die.explode = true;
        Assert.True(host.StepUntil(() => die.Exploded, 4 * 64));
        var copy = host.Scene.Objects.Single(o => o.Name == "Explosion");
        var streams = Enumerable.Range(0, 4).Select(i => copy.GetChild(i).GetComponent<ExplosionParticleScript>()!).ToList();
        return (centre, copy, streams);
    }

    /// <summary>Notes the tags of the volumes that begin to overlap its object.</summary>
    private sealed class TriggerLog : Behaviour
    {
        public List<string> Tags { get; } = new();

        protected override void OnTriggerEnter(Collider other) => Tags.Add(other.GameObject.Tag);
    }
}
