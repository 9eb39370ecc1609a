using DiceFuse.Engine;

namespace DiceFuse.Game.Tests.Interface;

/// <summary>Tab pressed again and again, as the window's keyboard focus takes it.</summary>
internal static class TabPresses
{
    /// <summary>The name of what holds the focus after each press; <paramref name="stepBetween"/> plays a frame after each.</summary>
    public static List<string> Through(HeadlessHost host, int presses, bool stepBetween)
    {
        var visited = new List<string>();
        for (var i = 0; i < presses; i++)
        {
            host.Input.ClearKeys();
            host.Input.PressKey(InputKey.Tab);
            var layout = new InterfaceLayout();
            layout.Build(host.Scene, host.Runtime.ScreenSize.X, host.Runtime.ScreenSize.Y);
            host.Focus.Update(host.Input, layout, host.Scene);
            visited.Add(host.Focus.Focused?.GameObject.Name ?? "nothing");
            if (stepBetween) host.Step();
        }
        return visited;
    }
}
