/*
 * Maps names to object-tree builders so that a scene can instantiate by string: Scene.Instantiate
 * calls Get, then builds a fresh tree from the template it returns.
 */
namespace GameClient.Engine.Core;

/// <summary>Object templates by name (names are case-sensitive).</summary>
public sealed class ObjectTemplateRegistry
{
    private readonly Dictionary<string, ObjectTemplate> _templates = new(StringComparer.Ordinal);

    /// <summary>
    /// A live view of the keys, not a snapshot; registering a new name while enumerating it makes
    /// the next step throw.
    /// </summary>
    public IEnumerable<string> Names => _templates.Keys;

    public int Count => _templates.Count;

    /// <summary>Adds or replaces the template of that name.</summary>
    public ObjectTemplate Register(ObjectTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        _templates[template.Name] = template;
        return template;
    }

    public ObjectTemplate Register(string name, Action<SceneObject> build) => Register(new ObjectTemplate(name, build));

    public bool Contains(string name) => _templates.ContainsKey(name);

    public bool TryGet(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out ObjectTemplate? template) =>
        _templates.TryGetValue(name, out template);

    public ObjectTemplate Get(string name) =>
        _templates.TryGetValue(name, out var template)
            ? template
            : throw new KeyNotFoundException($"No object template named \"{name}\".");

    /// <summary>
    /// Objects already built hold their template in SourceTemplate, so they can still be copied
    /// after its name is removed or replaced here.
    /// </summary>
    public bool Remove(string name) => _templates.Remove(name);
}
