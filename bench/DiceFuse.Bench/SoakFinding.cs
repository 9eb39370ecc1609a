using DiceFuse.Engine;

namespace DiceFuse.Bench;

/// <summary>Something a soak run met that a player must never see: what, where and when, and the run that shows it.</summary>
public sealed record SoakFinding(string Stage, int Seed, int Frame, string Kind, string Detail)
{
    public override string ToString() =>
        $"{Stage} seed {Seed} frame {Frame} ({Frame * HeadlessHost.DefaultFrameSeconds:F2} s): {Kind}: {Detail}";
}
