using DiceFuse.Engine;
using DiceFuse.Game.Interface;

namespace DiceFuse.Game.Building;

/// <summary>
/// A stage's own layer of the interface, for what only that stage shows (the tutorial hand, the
/// treasure meter): made the first time a builder asks for it, switched on and off with its stage,
/// and each of its panels shown only in the interface states it is given.
/// </summary>
public static class StageCanvasBuilder
{
    public const string Name = "StageCanvas";

    public static GameObject For(Scene scene, GameObject stageRoot)
    {
        var existing = stageRoot.FindChild(Name);
        if (existing != null) return existing;
        var canvas = scene.CreateObject(Name, stageRoot);
        canvas.AddComponent<Canvas>();
        // The panels follow the states of the main interface, which is built before the stages.
        var panels = canvas.AddComponent<StatePanelsScript>();
        panels.animator = scene.Find(InterfaceBuilder.CanvasName)?.GetComponent<Animator>();
        return canvas;
    }

    /// <summary>Adds a panel to the stage's canvas, shown only in <paramref name="states"/> of the main interface.</summary>
    public static void Show(GameObject canvas, GameObject panel, params string[] states) =>
        canvas.GetComponent<StatePanelsScript>()!.panels.Add((panel, states));
}
