namespace DiceFuse.Desktop.Tests.Window;

/// <summary>A stage's name in another alphabet is drawn in its own letters, not as question marks.</summary>
public sealed class AlphabetWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dicefuse-alphabet-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>The header of the start screen with a stage of that name, as the window draws it.</summary>
    private Picture Header(string name, string file)
    {
        var stage = Path.Combine(folder, file + ".stage");
        File.WriteAllText(stage, $"name: {name}\ngrid:\n  F\n  .\n  @\n");
        var shot = Path.Combine(folder, file + ".png");
        var (code, output) = WindowRun.Run(new[]
        {
            "--stage-file", stage, "--frames", "20", "--screenshot", shot, "--prefs", Path.Combine(folder, "prefs.json"),
        }, folder, TimeSpan.FromMinutes(3));
        Assert.True(code == 0, $"the program ended with {code}:\n{output}");
        return Picture.Load(shot);
    }

    [WindowFact]
    public void Cyrillic_Greek_and_Chinese_names_are_drawn_in_their_letters()
    {
        WindowRun.AssertCanRun();
        var unknown = Header("??????", "unknown");
        foreach (var (name, alphabet) in new[] { ("ЖЖЖЖЖЖ", "cyrillic"), ("ΩΩΩΩΩΩ", "greek"), ("日日日日日日", "chinese") })
        {
            var drawn = Header(name, alphabet);
            // The top of the window, where the header and the start screen's title show the name.
            var differ = 0;
            for (var y = 0; y < drawn.Height / 3; y++)
            {
                for (var x = 0; x < drawn.Width; x++)
                {
                    if (drawn[x, y] is var a && unknown[x, y] is var b && (a.R, a.G, a.B) != (b.R, b.G, b.B)) differ++;
                }
            }
            Assert.True(differ > 500, $"the {alphabet} name is drawn as the question marks are ({differ} pixels differ)");
        }
    }
}
