using System.Numerics;

namespace DiceFuse.Game.Building;

/// <summary>
/// Every size, speed and colour the stages are built with, in one place so the feel of the game can
/// be tuned without hunting through the builders. Lengths are in board units (a die is 1). The ones a
/// rule depends on (the solver's model counts with them too) are set in <see cref="RuleNumbers"/>.
/// </summary>
public static class Tuning
{
    // Board.
    public const float TileThickness = 0.1f;
    public const float WallHeight = 1f;
    public const float StepQuarter = RuleNumbers.StepQuarter;
    public const float WaterSurfaceDepth = 0.3f;

    /// <summary>Failure volumes hang this far below the floor under holes and water.</summary>
    public const float FailVolumeTop = -0.35f;
    public const float FailVolumeHeight = 0.5f;

    /// <summary>A wide failure volume deep under the board catches anything that falls off it.</summary>
    public const float CatchVolumeDepth = -4f;

    // The floor volume reads the die faces that reach into it: it must hold a resting die's bottom
    // side volume and none of its other five.
    public const float FloorVolumeBottom = -0.1f;
    public const float FloorVolumeTop = 0.03f;

    // Dice.
    public const float SideVolumeInset = 0.49f;
    public const float SideVolumeWidth = 0.2f;
    public const float SideVolumeThickness = 0.02f;
    public const float ShineShellSize = 1.06f;

    // Explosion streams.
    public const float StreamVolumeSize = RuleNumbers.BlastWidth;

    /// <summary>
    /// The blast reaches from just under the floor to a little over a die's top, so a character standing
    /// on the die that goes off is caught as well as one on the floor beside it.
    /// </summary>
    public const float StreamVolumeHeight = 1.3f;
    public const float StreamEmission = 70f;
    public const float StreamParticleLife = 0.45f;
    public const float StreamParticleSpeed = 1.2f;
    public const float StreamParticleSize = 0.35f;

    // The bang's flash and the shock wave that blows loose bodies away while it lasts.
    public const int FlashBurst = 36;
    public const float FlashSeconds = 0.3f;
    public const float FlashParticleLife = 0.35f;
    public const float FlashParticleSpeed = 2.5f;
    public const float FlashParticleSize = 0.3f;
    public const float ShockRadius = 2.5f;
    public const float ShockForce = 15f;

    // The character.
    public const float CharacterRadius = RuleNumbers.CharacterRadius;
    public const float CharacterHeight = 0.6f;
    public const float CharacterMass = 1f;

    /// <summary>Walking speed at full deflection, in units per second.</summary>
    public const float CharacterMoveSpeed = RuleNumbers.WalkSpeed;

    public const float StepRayLowerHeight = 0.05f;
    public const float StepRayUpperHeight = 0.35f;

    /// <summary>
    /// The step markers sit a little ahead of the feet, along the way the character faces. When no stick
    /// axis leads (two arrow keys at once), the ground is looked for below the lower marker: ahead of the
    /// feet it finds the edge before the character's middle is over it.
    /// </summary>
    public const float StepRayLead = 0.12f;
    public const float NameLabelHeight = 0.95f;

    // Enemies.
    public const float EnemyRadius = RuleNumbers.GuardRadius;
    public const float EnemyHeight = 0.7f;

    /// <summary>
    /// The guard's touch trigger sits this far inside its solid capsule: a character walking into the guard
    /// meets the capsule first and falls as it does, and only one standing still is reached by the trigger.
    /// </summary>
    public const float EnemyTouchInset = 0.1f;
    public const float EnemyLegHeight = 0.2f;
    public const float EnemySpeed = RuleNumbers.GuardSpeed;
    public const float EnemyAcceleration = RuleNumbers.GuardAcceleration;

    /// <summary>Degrees per second; quick, so that a guard faces where it walks before its probes look ahead.</summary>
    public const float EnemyTurnSpeed = RuleNumbers.GuardTurnSpeed;

    // Finish and pads.
    public const float FinishVolumeWidth = RuleNumbers.FinishWidth;
    public const float PadWidth = RuleNumbers.PadWidth;
    public const float PadThickness = RuleNumbers.PadThickness;
    public const float PadVolumeHeight = RuleNumbers.PadVolumeHeight;

    // Chests. The base is most of the height, the lid the rest; the opening volume reaches a little
    // past the sides, so the character touches it as it walks into the chest.
    public const float ChestWidth = RuleNumbers.ChestWidth;
    public const float ChestHeight = RuleNumbers.ChestHeight;
    public const float ChestLidHeight = 0.15f;
    public const float ChestOpenReach = RuleNumbers.ChestOpenReach;
    public const float CoinSpawnHeight = 0.7f;
    public const float TwinkleHeight = 0.55f;
    public const float TwinkleSeconds = 1.5f;

    // Coins: a thin disc; its ball volume only meets the board and the dice.
    public const float CoinDiameter = 0.3f;
    public const float CoinThickness = 0.05f;
    public const float CoinRadius = 0.1f;
    public const float CoinMass = 0.05f;
    public const float CoinFriction = 1f;
    public const float CoinSpawnScale = 0.4f;

    // Hints: a mark on the floor wider than a die, two arrows above a die's top, the text above them.
    public const float HintMarkWidth = 1.2f;
    public const float HintArrowHeight = 1.25f;
    public const float HintArrowGap = 0.25f;
    public const float HintTextHeight = 1.8f;

    // Camera.
    public const float CameraStartFieldOfView = 48f;

    // Colours, RGBA.
    public static readonly Vector4 TileLight = new(0.58f, 0.80f, 0.52f, 1);
    public static readonly Vector4 TileDark = new(0.50f, 0.72f, 0.46f, 1);
    public static readonly Vector4 WallColour = new(0.55f, 0.52f, 0.60f, 1);
    public static readonly Vector4 StepColour = new(0.80f, 0.70f, 0.52f, 1);
    public static readonly Vector4 WaterColour = new(0.25f, 0.55f, 0.90f, 0.8f);
    public static readonly Vector4 DieColour = new(1f, 1f, 1f, 1);
    public static readonly Vector4 ShineColour = new(1f, 1f, 1f, 0);
    public static readonly Vector4 FinishColour = new(1f, 0.82f, 0.25f, 1);
    public static readonly Vector4 FinishGlow = new(1f, 0.9f, 0.4f, 0.35f);
    public static readonly Vector4 CharacterColour = new(0.25f, 0.55f, 1f, 1);
    public static readonly Vector4 CharacterHeadColour = new(1f, 0.85f, 0.7f, 1);
    public static readonly Vector4 EnemyColour = new(0.9f, 0.25f, 0.25f, 1);
    public static readonly Vector4 EnemyEyeColour = new(1f, 1f, 0.92f, 1);
    public static readonly Vector4 EnemyPupilColour = new(0.1f, 0.05f, 0.1f, 1);
    public static readonly Vector4 EnemyHornColour = new(0.98f, 0.9f, 0.7f, 1);
    public static readonly Vector4 EnemyLegColour = new(0.45f, 0.1f, 0.15f, 1);
    public static readonly Vector4 PadColour = new(1f, 0.45f, 0.1f, 0.5f);
    public static readonly Vector4 ChestColour = new(0.6f, 0.38f, 0.18f, 1);
    public static readonly Vector4 HintColour = new(1f, 1f, 1f, 1);
    public static readonly Vector4 HintMarkColour = new(1f, 0.95f, 0.55f, 0);
    public static readonly Vector4 HintArrowColour = new(1f, 0.82f, 0.25f, 0);
    public static readonly Vector4 ChestLidColour = new(0.5f, 0.3f, 0.13f, 1);
    public static readonly Vector4 ChestTrimColour = new(1f, 0.8f, 0.22f, 1);
    public static readonly Vector4 CoinColour = new(1f, 0.8f, 0.2f, 1);
    public static readonly Vector4 TwinkleStart = new(1f, 0.92f, 0.5f, 1);
    public static readonly Vector4 TwinkleEnd = new(1f, 1f, 1f, 0);
    public static readonly Vector4 FlameStart = new(1f, 0.75f, 0.2f, 1);
    public static readonly Vector4 FlameEnd = new(0.9f, 0.15f, 0.05f, 0);

    // Interface, in reference units of the 1280×720 canvas.
    public const float ScreenMargin = 24f;
    public const float IconButtonSize = 72f;
    public const float HeaderHeight = 64f;
    public const float TitleWidth = 620f;
    public const float CoinBoxWidth = 200f;
    public const int TitleTextSize = 32;
    public const float CardWidth = 640f;
    public const float CardHeight = 470f;
    public const float WideButtonWidth = 360f;
    public const float WideButtonHeight = 76f;
    public const float PreviewSize = 150f;
    public const float HandSize = 96f;
    public const float TreasureMeterWidth = 200f;
    public const float TreasureMeterHeight = 44f;

    public static readonly Vector4 PanelShade = new(0.08f, 0.1f, 0.16f, 0.55f);
    public static readonly Vector4 Backdrop = new(0.02f, 0.03f, 0.08f, 0.5f);
    /// <summary>Solid: a card's own text must read over whatever lies beneath it, labels and other cards included.</summary>
    public static readonly Vector4 CardColour = new(0.12f, 0.15f, 0.24f, 1f);
    public static readonly Vector4 TextColour = new(1f, 1f, 1f, 1f);
    public static readonly Vector4 SoftText = new(0.82f, 0.86f, 0.95f, 1f);
    public static readonly Vector4 Gold = new(1f, 0.8f, 0.22f, 1f);
    public static readonly Vector4 PlayColour = new(1f, 0.74f, 0.18f, 1f);
    public static readonly Vector4 GoColour = new(0.3f, 0.78f, 0.4f, 1f);
    public static readonly Vector4 WarnColour = new(0.92f, 0.33f, 0.3f, 1f);
    public static readonly Vector4 QuietColour = new(0.35f, 0.4f, 0.52f, 1f);
    public static readonly Vector4 IconColour = new(1f, 1f, 1f, 1f);
    public static readonly Vector4 Invisible = new(1f, 1f, 1f, 0f);
}
