using DiceFuse.Engine;

namespace DiceFuse.Engine.Tests.Core;

/// <summary>Builds a headless host whose one scene is made by the given code.</summary>
internal static class TestScenes
{
    public static HeadlessHost Host(Action<Scene> build, IPreferences? preferences = null)
    {
        var host = new HeadlessHost(preferences, seed: 1);
        host.Runtime.RegisterScene("Test", build);
        host.Load("Test");
        return host;
    }
}
