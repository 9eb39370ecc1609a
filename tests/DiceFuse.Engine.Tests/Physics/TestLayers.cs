namespace DiceFuse.Engine.Tests.Physics;

/// <summary>Layers the engine's tests put things on: solid blocks, walkers apart from them, loose bodies.</summary>
public static class TestLayers
{
    public const int Solid = 1;
    public const int Walker = 2;
    public const int Loose = 3;
}
