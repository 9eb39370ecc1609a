using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Player;

namespace DiceFuse.Game.Tests.Player;

/// <summary>Starts a stage around the character and plays it through the stick, as the player would.</summary>
public static class PlayerBoard
{
    /// <summary>Loads a stage from its grid rows (far row first) and lets the board settle.</summary>
    public static HeadlessHost StartGrid(params string[] rows) => StartStage("grid:\n  " + string.Join("\n  ", rows));

    public static HeadlessHost StartStage(string stage)
    {
        var host = GameHost.Start(stage);
        host.Step(3);
        return host;
    }

    public static PlayerScript Player(this HeadlessHost host) =>
        host.Scene.FindWithTag(Tags.Player)?.GetComponent<PlayerScript>() ?? throw new Xunit.Sdk.XunitException("no character");

    /// <summary>Holds the stick for a number of frames.</summary>
    public static void Hold(this HeadlessHost host, float h, float v, int frames)
    {
        host.Input.SetStick(h, v);
        host.Step(frames);
    }

    /// <summary>The number on the face of a die that points along a world direction, by the die's rotation.</summary>
    public static int FaceTowards(GameObject die, Vector3 direction)
    {
        var best = 0;
        var bestDot = float.NegativeInfinity;
        for (var n = 1; n <= 6; n++)
        {
            var dot = Vector3.Dot(Vector3.Transform(DieFaces.LocalNormal(n), die.Transform.Rotation), direction);
            if (dot <= bestDot) continue;
            bestDot = dot;
            best = n;
        }
        return best;
    }

    /// <summary>How many events of a type the run's log holds.</summary>
    public static int EventCount(this HeadlessHost host, string type) => GameEvents.Of(host.Runtime).Events.Count(e => e.Type == type);

    public static bool Near(Vector3 a, Vector3 b, float within = 1e-4f) => Vector3.Distance(a, b) <= within;
}
