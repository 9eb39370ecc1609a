using System.Globalization;
using System.Text;
using DiceFuse.Game.Interface;

namespace DiceFuse.Bench;

/// <summary>
/// A restless player written down as an input script: it presses play, then holds the stick one way
/// for a moment, another way for the next, lets go now and then, and once in a while presses one of the
/// interface's buttons. The same seed writes the same script on every machine and in every process
/// (the seeded generator of .NET is fixed), so whatever a walk runs into can be played again from the
/// script alone with <c>--headless --stage-file F --input S</c>.
/// </summary>
public static class RandomWalk
{
    /// <summary>Every button a player can press during a stage; pressing one that is hidden does nothing.</summary>
    public static readonly string[] Buttons =
    {
        ButtonNames.Restart, ButtonNames.Play, ButtonNames.StartPrompt, ButtonNames.NextStage, ButtonNames.Settings,
        ButtonNames.Information, ButtonNames.Close, ButtonNames.Vibration, ButtonNames.Audio, ButtonNames.ReviveCoin,
        ButtonNames.ReviveAd, ButtonNames.DoubleCoinAd, ButtonNames.CloseFail,
    };

    // Mostly the eight board directions and letting go, sometimes a part-way push.
    private static readonly float[] StickValues = { -1, -1, 0, 0, 0, 1, 1 };

    private const float ShortestHold = 0.05f;
    private const float LongestHold = 1.2f;

    /// <summary>
    /// A script of <paramref name="seconds"/> of play. Each command is a button press with the chance
    /// <paramref name="clickChance"/> (0 for a walk that only steers), a stick setting otherwise.
    /// </summary>
    public static string Script(int seed, float seconds, float clickChance)
    {
        var random = new Random(seed);
        var script = new StringBuilder();
        script.Append(CultureInfo.InvariantCulture, $"# random walk, seed {seed}\n0 click {ButtonNames.Play}\n");
        for (var t = 0.1f; t < seconds; t += ShortestHold + (float)random.NextDouble() * (LongestHold - ShortestHold))
        {
            script.Append(Format(t));
            if (random.NextDouble() < clickChance) script.Append(" click ").Append(Buttons[random.Next(Buttons.Length)]);
            else script.Append(" stick ").Append(Format(Axis(random))).Append(' ').Append(Format(Axis(random)));
            script.Append('\n');
        }
        return script.ToString();
    }

    private static float Axis(Random random) =>
        random.NextDouble() < 0.2 ? MathF.Round((float)random.NextDouble() * 2 - 1, 2) : StickValues[random.Next(StickValues.Length)];

    private static string Format(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
