using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Interface;

namespace DiceFuse.Game.Tests.Aids;

/// <summary>What the undo and redo tests do and look at on their boards of one loose die.</summary>
internal static class TakeBackBoard
{
    public static void Play(HeadlessHost host)
    {
        host.Step();
        host.Click(ButtonNames.Play);
    }

    public static Vector3 Die(HeadlessHost host) => host.Scene.FindWithTag(Tags.Dice)!.Transform.Position;

    /// <summary>The rolls and pushes made since the stage last loaded.</summary>
    public static List<GameEvent> Moves(HeadlessHost host) =>
        GameEvents.Of(host.Runtime).Events.Where(e => e.Type is GameEvents.Roll or GameEvents.Push && e.Frame > host.Runtime.LoadFrame).ToList();
}
