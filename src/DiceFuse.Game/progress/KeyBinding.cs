using DiceFuse.Engine;

namespace DiceFuse.Game.Progress;

/// <summary>
/// One action's key: its words on the keys card, the key it has until the player picks another, and
/// the game's key it presses (none for walking, which steers the stick as the arrows do). Input
/// scripts and recordings press the game's keys, so they play the same whatever the player bound.
/// </summary>
public sealed record KeyBinding(KeyAction Action, string Label, string DefaultKey, InputKey? Presses);
