namespace DiceFuse.Rules;

/// <summary>The four ways across the board: right is +x, left −x, front +z, back −z.</summary>
public enum Heading
{
    Right,
    Left,
    Front,
    Back,
}
