using DiceFuse.Engine;

namespace DiceFuse.Engine.Tests.Input;

public class InputScriptTests
{
    [Fact]
    public void ReadsCommandsInTimeOrderAndSkipsComments()
    {
        var script = InputScript.Parse("# warm up\n1.5 stick 1 0\n0 click PlayButton  # start\n2 type Ada Lovelace\n", "walk.input");

        Assert.Collection(script.Commands,
            c => Assert.Equal((InputCommandKind.Click, "PlayButton"), (c.Kind, c.Text)),
            c => Assert.Equal((InputCommandKind.Stick, 1f, 0f, 1.5f), (c.Kind, c.H, c.V, c.Seconds)),
            c => Assert.Equal((InputCommandKind.Type, "Ada Lovelace"), (c.Kind, c.Text)));
    }

    [Theory]
    [InlineData("x stick 1 0", "walk.input:1:1: expected a time in seconds, found \"x\"")]
    [InlineData("1 jump", "walk.input:1:3: unknown command \"jump\" (expected stick, click or type)")]
    [InlineData("1 stick 2 0", "walk.input:1:9: expected a stick value from -1 to 1, found \"2\"")]
    [InlineData("1 stick NaN 0", "walk.input:1:9: expected a stick value from -1 to 1, found \"NaN\"")]
    [InlineData("1 stick 1", "walk.input:1:10: stick needs two values, H and V, from -1 to 1")]
    [InlineData("1 click", "walk.input:1:8: click needs the name of a button")]
    [InlineData("\n\n  -1 stick 0 0", "walk.input:3:3: expected a time in seconds, found \"-1\"")]
    public void ABadLineNamesTheFileLineAndColumn(string text, string message)
    {
        var error = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "walk.input"));
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void TheHostAppliesEachCommandWhenItsTimeComes()
    {
        var host = Core.TestScenes.Host(_ => { });
        host.Script = InputScript.Parse("0.5 stick 0.25 -1\n1 stick 0 0", "s.input");

        host.StepSeconds(0.4f);
        Assert.Equal((0f, 0f), (host.Input.Horizontal, host.Input.Vertical));
        host.StepSeconds(0.2f);
        Assert.Equal((0.25f, -1f), (host.Input.Horizontal, host.Input.Vertical));
        host.StepSeconds(0.5f);
        Assert.Equal((0f, 0f), (host.Input.Horizontal, host.Input.Vertical));
    }
}
