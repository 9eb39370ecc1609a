namespace DiceFuse.Engine;

/// <summary>
/// The state machine of one kind of controller (the character, a die, the menus): named states and the
/// transitions between them. A transition fires on a trigger or when a bool flag has a value.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorTransition> transitions = new();

    public AnimatorController(string name, string entryState)
    {
        Name = name;
        EntryState = entryState;
    }

    public string Name { get; }
    public string EntryState { get; }
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>A transition from <paramref name="from"/> (null: from any state) when the trigger is set.</summary>
    public AnimatorController OnTrigger(string? from, string trigger, string to)
    {
        transitions.Add(new AnimatorTransition(from, trigger, null, false, to));
        return this;
    }

    /// <summary>A transition from <paramref name="from"/> (null: from any state) when the bool flag has the value.</summary>
    public AnimatorController OnBool(string? from, string flag, bool value, string to)
    {
        transitions.Add(new AnimatorTransition(from, null, flag, value, to));
        return this;
    }
}

public sealed record AnimatorTransition(string? From, string? Trigger, string? Flag, bool FlagValue, string To);
