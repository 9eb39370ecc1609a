/*
 * Turns the state of a headless host into indented JSON text by reading it, without stepping the
 * game. Write opens the root object and hands the same Utf8JsonWriter to private helpers, which
 * add their parts in a fixed order. The helpers look things up in the scene by component or tag
 * and put defaults or null where something is absent, so a scene without a stage or player still
 * gives a report. Progress stands apart from the writer and can be called with a scene alone.
 */
using System.Text.Json;
using System.Text;
using DiceFuse.Engine;
using DiceFuse.Game.Dice;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Progress;
using DiceFuse.Game.World;

namespace DiceFuse.Game.Building;

/// <summary>
/// The report of a headless run, one JSON object: the stage, how long it ran, how it stands, where the
/// character and the dice are, the enemies left, the progress, the coins and the events of the run.
/// </summary>
public static class StageReport
{
    public static string Write(HeadlessHost host)
    {
        var runtime = host.Runtime;
        var scene = host.Scene;
        using var stream = new MemoryStream();
        // The writer buffers its output, so it is disposed at the end of this block, which flushes
        // it into the stream before the bytes are read below.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            WriteStage(json, scene);
            json.WriteNumber("frames", runtime.Time.FrameCount);
            json.WriteNumber("seconds", Math.Round(runtime.Time.UnscaledTime, 3));
            json.WriteString("outcome", GameEntry.GameOutcome(runtime));
            WritePlayer(json, scene);
            WriteDice(json, scene);
            json.WriteNumber("enemies", scene.CountWithTag(Tags.Enemy));
            json.WriteNumber("progress", Math.Round(Progress(scene), 4));
            json.WriteStartObject("coins");
            json.WriteNumber("total", StoredProgress.Coins(runtime.Preferences));
            // The total comes from this runtime's preferences, but the collected count is a static
            // field, not tied to the host passed in.
            json.WriteNumber("collected", CurrencyScript.coinsCollected);
            json.WriteEndObject();
            var moves = MoveCount.ThisLoad(runtime);
            json.WriteStartObject("moves");
            json.WriteNumber("rolls", moves.Rolls);
            json.WriteNumber("pushes", moves.Pushes);
            json.WriteEndObject();
            WriteEvents(json, GameEvents.Of(runtime));
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>The share of the enemies and dice counted at the stage's start that are gone now, 0 to 1.</summary>
    public static float Progress(Scene scene)
    {
        var flow = scene.FindComponent<GameFlowControllerSciprt>();
        // Without a flow controller, or before it has a positive count, the share is 0; this also
        // keeps the division below from dividing by zero.
        if (flow == null || flow.maxVal <= 0) return 0;
        var left = BoardCount.Removable(scene);
        // The clamp matters when more pieces stand than were counted: 10 left against a maxVal of
        // 8 gives 0, not a negative share.
        return Math.Clamp((flow.maxVal - left) / flow.maxVal, 0, 1);
    }

    private static void WriteStage(Utf8JsonWriter json, Scene scene)
    {
        var info = scene.FindComponent<StageInfo>();
        json.WriteStartObject("stage");
        // Stage numbers start at 1, so 0 with empty names means that no StageInfo was found.
        json.WriteNumber("number", info?.Number ?? 0);
        json.WriteString("name", info?.File.Name ?? "");
        json.WriteString("file", info?.File.FileName ?? "");
        json.WriteEndObject();
    }

    private static void WritePlayer(Utf8JsonWriter json, Scene scene)
    {
        var player = scene.FindWithTag(Tags.Player);
        if (player == null)
        {
            json.WriteNull("player");
            return;
        }
        json.WriteStartObject("player");
        WritePosition(json, player);
        json.WriteEndObject();
    }

    private static void WriteDice(Utf8JsonWriter json, Scene scene)
    {
        var dice = new List<GameObject>();
        scene.FindAllWithTag(Tags.Dice, dice);
        json.WriteStartArray("dice");
        foreach (var die in dice)
        {
            var script = die.GetComponent<DiceScript>();
            json.WriteStartObject();
            WritePosition(json, die);
            // A tagged object without a DiceScript is still listed, with number 0 and explode
            // false.
            json.WriteNumber("number", script?.number ?? 0);
            json.WriteBoolean("explode", script?.explode ?? false);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    private static void WriteEvents(Utf8JsonWriter json, GameEvents log)
    {
        json.WriteStartArray("events");
        foreach (var e in log.Events)
        {
            json.WriteStartObject();
            json.WriteNumber("t", Math.Round(e.T, 3));
            json.WriteString("type", e.Type);
            // Cells come from positions, which carry the physics' rounding: 1.0000005 reads as 1.
            foreach (var (key, value) in e.Values) json.WriteNumber(key, Math.Round(value, 3));
            // Values and words go into the same object as "t" and "type", so their keys must
            // differ from those; an event without words adds nothing here.
            foreach (var (key, words) in e.Words ?? []) json.WriteString(key, words);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    /// <summary>
    /// Adds three properties to the object the caller has already opened, and leaves closing it to
    /// the caller.
    /// </summary>
    private static void WritePosition(Utf8JsonWriter json, GameObject obj)
    {
        var p = obj.Transform.Position;
        json.WriteNumber("x", Math.Round(p.X, 3));
        json.WriteNumber("y", Math.Round(p.Y, 3));
        json.WriteNumber("z", Math.Round(p.Z, 3));
    }
}
