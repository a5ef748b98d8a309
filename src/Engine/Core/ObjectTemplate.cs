namespace GameClient.Engine.Core;

/// <summary>
/// A named builder of an object tree: instantiating it makes a fresh tree every time. The builder
/// receives the new root (named after the template, not yet in the scene, asleep) and adds
/// children and components; Awake and OnEnable run for the whole tree once it is placed.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Action<SceneObject> _build;

    public ObjectTemplate(string name, Action<SceneObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        _build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string Name { get; }

    internal void Build(SceneObject root) => _build(root);

    public override string ToString() => $"ObjectTemplate \"{Name}\"";
}
