using DiceFuse.Engine;
using DiceFuse.Game.Interface;
using DiceFuse.Game.Player;

namespace DiceFuse.Game.Tests;

/// <summary>A headless host with the game registered over stages written in the test, loaded and ready to step.</summary>
public static class GameHost
{
    public static HeadlessHost Start(params string[] stageTexts) => Start(new MemoryPreferences(), stageTexts);

    public static HeadlessHost Start(IPreferences preferences, params string[] stageTexts)
    {
        SharedFlags.Reset();
        var host = new HeadlessHost(preferences, seed: 1);
        var stages = stageTexts.Select((text, i) => StageReader.Parse(text, $"stage{i + 1}.stage")).ToList();
        GameEntry.Register(host.Runtime, stages);
        host.Load(GameEntry.SceneName);
        return host;
    }

    /// <summary>The named object, active or not, or a failed assertion.</summary>
    public static GameObject Named(this Scene scene, string name) =>
        scene.Objects.FirstOrDefault(o => o.Name == name) ?? throw new Xunit.Sdk.XunitException($"no object named {name}");

    public static T Flow<T>(this HeadlessHost host) where T : class =>
        host.Scene.FindComponent<T>() ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} in the scene");

    /// <summary>Clicks a button of the interface by its object name, as the player would; fails when it does not answer.</summary>
    public static void Click(this HeadlessHost host, string name)
    {
        var button = host.Scene.Find(name)?.GetComponent<Button>() ?? throw new Xunit.Sdk.XunitException($"no button {name} on screen");
        Assert.True(button.Click(), $"{name} did not answer the click");
    }

    /// <summary>Runs the handler of a button whether or not its panel is showing.</summary>
    public static void Press(this HeadlessHost host, string name) => host.Scene.Named(name).GetComponent<ButtonsScript>()!.Clicked();

    /// <summary>Leaves the start screen by its play button, as the player does.</summary>
    public static void StartPlaying(this HeadlessHost host)
    {
        host.Step();
        host.Click(ButtonNames.Play);
        host.Step();
    }

    /// <summary>The character is caught, and the fail screen comes up.</summary>
    public static void LoseToTheFailScreen(this HeadlessHost host)
    {
        PlayerScript.Lose();
        Assert.True(host.StepUntil(() => host.Interface().State == InterfaceStates.Failed, 90));
        host.Step();
    }

    public static Animator Interface(this HeadlessHost host) => host.Scene.Named("Canvas").GetComponent<Animator>()!;

    public static RecordingAnalytics Analytics(this HeadlessHost host) => (RecordingAnalytics)host.Runtime.Analytics;

    public static RecordingHaptics Haptics(this HeadlessHost host) => (RecordingHaptics)host.Runtime.Haptics;
}
