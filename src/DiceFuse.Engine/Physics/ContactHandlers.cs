namespace DiceFuse.Engine;

/// <summary>
/// Which of the contact hooks a kind of behaviour overrides. The physics hands an event only to the
/// behaviours that would do something with it: a resting die hears its stay in the floor volume on
/// every step, and most of the behaviours on a die have nothing to say to it.
/// </summary>
[Flags]
internal enum ContactHandlers
{
    None = 0,
    TriggerEnter = 1,
    TriggerStay = 2,
    TriggerExit = 4,
    CollisionEnter = 8,
    CollisionStay = 16,
    CollisionExit = 32,
}
