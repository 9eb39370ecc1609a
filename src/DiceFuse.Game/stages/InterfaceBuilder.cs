using DiceFuse.Engine;

namespace DiceFuse.Game.Stages;

/// <summary>Builds the interface object "Canvas": the interface controller and the stage flow controller.</summary>
public static class InterfaceBuilder
{
    public const string CanvasName = "Canvas";

    public static GameObject Build(Scene scene)
    {
        var canvas = scene.CreateObject(CanvasName);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent(new Animator(InterfaceStates.Interface()));
        canvas.AddComponent<GameFlowControllerSciprt>();
        return canvas;
    }
}
