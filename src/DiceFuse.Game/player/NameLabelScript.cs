using System.Numerics;
using DiceFuse.Engine;

namespace DiceFuse.Game.Player;

/// <summary>
/// Keeps the name over the figure: above the character while it stands, and above the falling body once
/// the figure goes limp, so the name does not hang in the air where the character stood.
/// </summary>
public sealed class NameLabelScript : Behaviour
{
    public PlayerScript? player;

    /// <summary>The bone the name rides above while the figure is limp.</summary>
    public Transform? spine;

    private Vector3 rest;
    private float aboveSpine;

    protected override void Start()
    {
        rest = Transform.LocalPosition;
        if (spine != null) aboveSpine = Transform.Position.Y - spine.Position.Y;
    }

    // After the physics and the pose of this frame have placed the bones.
    protected override void LateUpdate()
    {
        if (player is { IsLimp: true } && spine != null) Transform.Position = spine.Position + new Vector3(0, aboveSpine, 0);
        else if (Transform.LocalPosition != rest) Transform.LocalPosition = rest;
    }
}
