using System.Numerics;
using DiceFuse.Game.Aids;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Interface;
using DiceFuse.Game.World;

namespace DiceFuse.Game.Tests;

/// <summary>The game's process-wide values, put back to how a fresh process has them.</summary>
public static class SharedFlags
{
    public static void Reset()
    {
        GameFlowControllerSciprt.start = false;
        GameFlowControllerSciprt.finish = false;
        GameFlowControllerSciprt.failed = false;
        GameFlowControllerSciprt.calculate = false;
        GameFlowControllerSciprt.PallamarEventSent = false;
        GameFlowControllerSciprt.foodItems = 0;
        GameFlowControllerSciprt.eatenItems = 0;
        CameraControllerScript.zoomOut = false;
        CameraControllerScript.follow = false;
        CameraControllerScript.time = 0;
        CurrencyScript.coinsCollected = 0;
        CurrencyScript.coinsSpent = 0;
        CurrencyScript.mult = 0;
        CanvasDiceScript.diceRotation = new Quaternion(0, 0, 0, 0);
        ButtonsScript.buttonClicked = false;
        SlowMotionScript.slowDownLength = 2f;
        SlowMotionScript.slowDownFactor = 0.05f;
        SlowMotionScript.originalFixedDeltaTime = 0;
        ForecastScript.shown = true;
        PauseMenuScript.playOnLoad = false;
    }
}

/// <summary>Tests that read or write the shared flags run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedFlagsCollection
{
    public const string Name = "Shared flags";
}
