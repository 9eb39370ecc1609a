using System.Reflection;
using System.Runtime.CompilerServices;
using DiceFuse.Engine;

namespace DiceFuse.Game.Flow;

/// <summary>
/// The game's process-wide values (the stage flags, the camera's flags, the coins collected, slow
/// motion's settings, ...) as one rewindable state. They are found by looking at the game's own
/// types rather than listed by hand, so a shared value added later is rewound too. A shared value
/// must be a plain value (a number, a flag, a vector): references are put back, not copied.
/// </summary>
internal sealed class SharedValuesState : IRewindState
{
    private readonly FieldInfo[] fields = Find();

    public object? Capture()
    {
        var values = new object?[fields.Length];
        for (var i = 0; i < fields.Length; i++) values[i] = fields[i].GetValue(null);
        return values;
    }

    public void Restore(object? state)
    {
        var values = (object?[])state!;
        for (var i = 0; i < fields.Length; i++) fields[i].SetValue(null, values[i]);
    }

    private static FieldInfo[] Find()
    {
        var found = new List<FieldInfo>();
        foreach (var type in typeof(SharedValuesState).Assembly.GetTypes())
        {
            if (type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false)) continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsInitOnly || field.IsLiteral || field.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false)) continue;
                found.Add(field);
            }
        }
        return found.ToArray();
    }
}
