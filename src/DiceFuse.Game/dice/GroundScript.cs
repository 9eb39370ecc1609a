using DiceFuse.Engine;

namespace DiceFuse.Game;

/// <summary>
/// The floor's volume: it reads the face of each die that comes to rest on it and keeps the working
/// state of the search for the dice joined to that die.
/// </summary>
public sealed class GroundScript : Behaviour
{
    private int found = 0;
    private List<GameObject> dicesFound = new();
    private GameObject? headDice = null;

    /// <summary>Size of the group of the latest search, the starting die included.</summary>
    internal int Found => found;

    internal IReadOnlyList<GameObject> DicesFound => dicesFound;

    internal GameObject? HeadDice => headDice;
}
