namespace DiceFuse.Engine;

/// <summary>Draws a scene; the frame loop calls it after the after-updates. Only the desktop has one.</summary>
public interface IFrameDrawer
{
    void Draw(Scene scene);
}
