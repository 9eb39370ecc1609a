using DiceFuse.Game.Flow;

namespace DiceFuse.Game.Tests;

/// <summary>The game's process-wide values, for the test that calls it: a set of its own, as a fresh process has them.</summary>
public static class SharedFlags
{
    /// <summary>
    /// From here on the test plays by values of its own, so tests run side by side never see each
    /// other's flags; a second call starts the test afresh, as a new process would.
    /// </summary>
    public static void Reset() => SharedValues.Isolate();
}
