/*
 * Checks when a stage's hint shows and how it fades. Started loads a stage with one hint at 3,1
 * and steps once, Place pins the character to an exact point, and the tests then read the alpha of
 * the text, the mark and the arrows after a number of frames.
 */
using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Aids;
using DiceFuse.Game.Flow;

namespace DiceFuse.Game.Tests.Aids;

public class HintTests
{
    // The hint stands at 3,1.
    private const string Stage = """
        grid:
          . . . . . F
          . . . . . .
          . . . . . .
          @ . . . . .
        hint: 3,1 "Roll it here"
        """;

    private static (HeadlessHost Host, HintScript Hint) Started()
    {
        var host = GameHost.Start(Stage);
        host.Step();
        return (host, host.Scene.Named("Hint").GetComponent<HintScript>()!);
    }

    /// <summary>Holds the character still at a point, so distances are exact.</summary>
    private static void Place(HeadlessHost host, Vector3 at)
    {
        var character = host.Scene.FindWithTag(Tags.Player)!;
        // A kinematic body is not moved by gravity or contacts, so the character stays where it is
        // put, even in the air at die height.
        character.GetComponent<Rigidbody>()!.IsKinematic = true;
        character.Transform.Position = at;
    }

    [Theory]
    [InlineData("on its point", 3f, 0f, 1f, true)]
    [InlineData("exactly two units short of it", 1f, 0f, 1f, true)]
    [InlineData("on a die top beside it", 3f, 1f, 0f, true)]
    [InlineData("a little past it", 3f, 0f, 1.1f, false)]
    [InlineData("just over two units off", 0.99f, 0f, 1f, false)]
    public void The_hint_fades_in_only_while_the_character_is_near_and_not_past_it(string where, float x, float y, float z, bool shown)
    {
        var (host, hint) = Started();
        Place(host, new Vector3(x, y, z));
        // The hint stands at x 3, z 1. A distance of exactly 2 still counts as near, 2.01 does
        // not, and z 1.1 counts as past it although only 0.1 away. After 60 frames less than 0.002
        // of the fade is left, well within the tolerance of 0.01.
        host.Step(60);

        var alpha = shown ? 1f : 0f;
        Assert.True(MathF.Abs(hint.text!.Colour.W - alpha) < 0.01f, $"{where}: text at alpha {hint.text.Colour.W}");
        Assert.True(MathF.Abs(hint.sprite!.Material.Colour.W - alpha * 0.5f) < 0.01f, $"{where}: mark at alpha {hint.sprite.Material.Colour.W}");
        Assert.All(hint.arrows, a => Assert.True(MathF.Abs(a.GetComponent<MeshRenderer>()!.Material.Colour.W - alpha) < 0.01f, where));
    }

    [Fact]
    public void Each_frame_the_fade_covers_a_tenth_of_the_way_and_keeps_the_colour()
    {
        var (host, hint) = Started();
        Place(host, new Vector3(3, 0, 0.5f));
        var colour = hint.text!.Colour;

        host.Step();
        // Each frame adds a tenth of what is missing: 0 becomes 0.1, then 0.1 + 0.09 = 0.19. The
        // mark runs at half the text's alpha.
        Assert.Equal(0.1f, hint.text.Colour.W, 5);
        Assert.Equal(0.05f, hint.sprite!.Material.Colour.W, 5);
        host.Step();
        Assert.Equal(0.19f, hint.text.Colour.W, 5);
        Assert.Equal(new Vector3(colour.X, colour.Y, colour.Z), new Vector3(hint.text.Colour.X, hint.text.Colour.Y, hint.text.Colour.Z));

        Place(host, new Vector3(3, 0, 2));
        host.Step();
        // Past the hint the target is 0, so the alpha loses a tenth of itself: 0.19 × 0.9 = 0.171.
        Assert.Equal(0.171f, hint.text.Colour.W, 5);
    }
}
