namespace DiceFuse.Engine;

/// <summary>
/// A recipe that builds a fresh object tree (coins, explosions, effects). Copying never changes the
/// template: every copy is built anew.
/// </summary>
public sealed class Template
{
    private readonly Func<Scene, GameObject> build;

    public Template(string name, Func<Scene, GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    internal GameObject Build(Scene scene) => build(scene);
}
