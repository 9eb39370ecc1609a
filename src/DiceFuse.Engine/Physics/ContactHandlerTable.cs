/*
 * Turns a behaviour type into flags for the contact hooks it overrides, cached so that later
 * lookups skip reflection. Of gives a type's whole set and For the single flag of one event, so
 * testing one against the other tells whether the type handles that event.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace DiceFuse.Engine;

/// <summary>Finds, once per behaviour type, the contact hooks it overrides.</summary>
internal static class ContactHandlerTable
{
    /// <summary>
    /// Threads racing on a new type may both run Find; that does no harm, since its result depends
    /// only on the type.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, ContactHandlers> Known = new();

    /// <summary>
    /// Find looks for these names only, so a new hook needs a row here and an arm in For.
    /// </summary>
    private static readonly (string Hook, ContactHandlers Flag)[] Hooks =
    {
        (nameof(Behaviour.OnTriggerEnter), ContactHandlers.TriggerEnter),
        (nameof(Behaviour.OnTriggerStay), ContactHandlers.TriggerStay),
        (nameof(Behaviour.OnTriggerExit), ContactHandlers.TriggerExit),
        (nameof(Behaviour.OnCollisionEnter), ContactHandlers.CollisionEnter),
        (nameof(Behaviour.OnCollisionStay), ContactHandlers.CollisionStay),
        (nameof(Behaviour.OnCollisionExit), ContactHandlers.CollisionExit),
    };

    public static ContactHandlers Of(Type type) => Known.GetOrAdd(type, Find);

    public static ContactHandlers For(ContactPhase phase, bool isTrigger) => (phase, isTrigger) switch
    {
        (ContactPhase.Enter, true) => ContactHandlers.TriggerEnter,
        (ContactPhase.Stay, true) => ContactHandlers.TriggerStay,
        (ContactPhase.Exit, true) => ContactHandlers.TriggerExit,
        (ContactPhase.Enter, false) => ContactHandlers.CollisionEnter,
        (ContactPhase.Stay, false) => ContactHandlers.CollisionStay,
        _ => ContactHandlers.CollisionExit,
    };

    private static ContactHandlers Find(Type type)
    {
        var found = ContactHandlers.None;
        foreach (var (hook, flag) in Hooks)
        {
            var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
            // The lookup returns the most derived version, so an override inherited from a class
            // between counts too; an untouched hook still reports Behaviour as its declaring type.
            if (method != null && method.DeclaringType != typeof(Behaviour)) found |= flag;
        }
        return found;
    }
}
