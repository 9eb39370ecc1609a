using DiceFuse.Engine;
using DiceFuse.Game.Player;

namespace DiceFuse.Game.Building;

/// <summary>The pieces of the character that its behaviour is wired to.</summary>
public sealed record CharacterParts(
    GameObject Root,
    Rigidbody Body,
    CapsuleCollider Collider,
    WorldLabel NameLabel,
    GameObject StepRayLower,
    GameObject StepRayUpper,
    Animator Animator,
    AudioSource DeathSound,
    AudioSource PunchSound,
    GameObject Figure,
    FigureRig Rig,
    PlayerScript Player);
