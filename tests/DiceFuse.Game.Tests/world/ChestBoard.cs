using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Building;
using DiceFuse.Game.Flow;
using DiceFuse.Game.World;

namespace DiceFuse.Game.Tests.World;

/// <summary>Reaches into a running stage's chest, its coins and the character.</summary>
public static class ChestBoard
{
    public static ChestScript Chest(this HeadlessHost host) => host.Scene.Named("Chest").GetComponent<ChestScript>()!;

    public static ChestOpenerScript Opener(this HeadlessHost host) => host.Scene.Named(ChestBuilder.OpenerName).GetComponent<ChestOpenerScript>()!;

    /// <summary>Starts a spill straight away, without the opening and its slow motion.</summary>
    public static void Spill(this HeadlessHost host)
    {
        var chest = host.Chest();
        chest.StartRoutine(chest.SpawnCoins());
    }

    public static List<GameObject> Coins(this HeadlessHost host) =>
        host.Scene.Objects.Where(o => o.Name == "Coin" && !o.IsRemoved).ToList();

    public static GameObject Character(this HeadlessHost host) =>
        host.Scene.FindWithTag(Tags.Player) ?? throw new Xunit.Sdk.XunitException("no character");

    /// <summary>Puts the character down on a cell, standing still.</summary>
    public static void MoveCharacterTo(this HeadlessHost host, float x, float z)
    {
        var character = host.Character();
        character.Transform.Position = new Vector3(x, 0, z);
        character.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
    }

    public static float Across(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
