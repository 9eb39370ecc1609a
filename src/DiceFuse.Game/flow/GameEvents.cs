using System.Runtime.CompilerServices;
using DiceFuse.Engine;

namespace DiceFuse.Game.Flow;

/// <summary>
/// The log of what happened in a run: rolls, pushes, groups set off, explosions, enemy deaths, the
/// hints shown and the end of each stage. It belongs to the runtime, so it runs on across restarts of the stage; the
/// headless report prints it.
/// </summary>
public sealed class GameEvents
{
    public const string Roll = "roll";
    public const string Push = "push";
    public const string Group = "group";
    public const string Explode = "explode";
    public const string EnemyDeath = "enemy-death";
    public const string Won = "won";
    public const string Lost = "lost";
    public const string Hint = "hint";

    private static readonly ConditionalWeakTable<Runtime, GameEvents> Logs = new();
    private static readonly KeyValuePair<string, double>[] NoValues = Array.Empty<KeyValuePair<string, double>>();

    private readonly List<GameEvent> events = new();
    private readonly Runtime runtime;

    private GameEvents(Runtime runtime) => this.runtime = runtime;

    public IReadOnlyList<GameEvent> Events => events;

    /// <summary>The log of this runtime, made on first use.</summary>
    public static GameEvents Of(Runtime runtime) => Logs.GetValue(runtime, static r => new GameEvents(r));

    /// <summary>Puts back the events of an earlier moment: a rebuilt stage logs what follows again.</summary>
    public void ReplaceWith(IReadOnlyList<GameEvent> earlier)
    {
        events.Clear();
        events.AddRange(earlier);
    }

    /// <summary>Adds an event now, with optional numbers that describe it (a cell, a die's number).</summary>
    public void Add(string type, params KeyValuePair<string, double>[] values) =>
        events.Add(new GameEvent(runtime.Time.UnscaledTime, runtime.Time.FrameCount, type, values.Length == 0 ? NoValues : values));

    /// <summary>Adds an event now described by a word or two, as in a hint's "roll right".</summary>
    public void AddWords(string type, string key, string words) =>
        events.Add(new GameEvent(runtime.Time.UnscaledTime, runtime.Time.FrameCount, type, NoValues, new[] { new KeyValuePair<string, string>(key, words) }));
}
