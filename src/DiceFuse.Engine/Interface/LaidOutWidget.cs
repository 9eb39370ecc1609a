namespace DiceFuse.Engine;

/// <summary>An active object under a canvas and its box on the screen; <see cref="Scale"/> is screen pixels per reference unit.</summary>
public readonly record struct LaidOutWidget(GameObject Object, ScreenRect Box, float Scale);
