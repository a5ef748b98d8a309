using System.Globalization;

namespace GameClient.Protocol.Server.Framework.Config;

/// <summary>
/// One node of the settings tree: a text value and named children. Reading a child that does
/// not exist creates it empty, so any path can be addressed without checking it first.
/// </summary>
public class ConfigElement
{
    protected ConfigElement? m_parent;

    // Insertion-ordered so that a saved tree writes its children in a stable order and a
    // save of a parsed file gives the same bytes. The map is also the element's lock.
    protected readonly OrderedDictionary<string, ConfigElement> m_children = new(StringComparer.Ordinal);

    protected string? m_value;

    public ConfigElement(ConfigElement? parent)
    {
        m_parent = parent;
    }

    public ConfigElement? Parent => m_parent;

    public bool HasChildren
    {
        get
        {
            lock (m_children) return m_children.Count > 0;
        }
    }

    public IReadOnlyDictionary<string, ConfigElement> Children => m_children;

    public ConfigElement this[string name]
    {
        get
        {
            ArgumentNullException.ThrowIfNull(name);
            lock (m_children)
            {
                if (!m_children.TryGetValue(name, out var child))
                {
                    child = GetNewConfigElement(this);
                    m_children.Add(name, child);
                }
                return child;
            }
        }
        set
        {
            ArgumentNullException.ThrowIfNull(name);
            ArgumentNullException.ThrowIfNull(value);
            lock (m_children) m_children[name] = value;
        }
    }

    /// <summary>Makes the element the indexer adds for a missing name.</summary>
    public virtual ConfigElement GetNewConfigElement(ConfigElement parent) => new(parent);

    /// <summary>The children in their stored order, copied under the lock.</summary>
    internal KeyValuePair<string, ConfigElement>[] SnapshotChildren()
    {
        lock (m_children) return m_children.ToArray();
    }

    public string? GetString() => m_value;

    public string GetString(string defaultValue) => m_value ?? defaultValue;

    public int GetInt() => int.Parse(RequireValue(), NumberStyles.Integer, CultureInfo.InvariantCulture);

    public int GetInt(int defaultValue) =>
        m_value == null ? defaultValue : int.Parse(m_value, NumberStyles.Integer, CultureInfo.InvariantCulture);

    public long GetLong() => long.Parse(RequireValue(), NumberStyles.Integer, CultureInfo.InvariantCulture);

    public long GetLong(long defaultValue) =>
        m_value == null ? defaultValue : long.Parse(m_value, NumberStyles.Integer, CultureInfo.InvariantCulture);

    public bool GetBoolean() => bool.Parse(RequireValue());

    public bool GetBoolean(bool defaultValue) => m_value == null ? defaultValue : bool.Parse(m_value);

    /// <summary>The value becomes the object's text form (culture-invariant); none unsets it.</summary>
    public void Set(object? value)
    {
        m_value = value == null ? null : Convert.ToString(value, CultureInfo.InvariantCulture);
    }

    internal void SetValueFromFile(string? value) => m_value = value;

    private string RequireValue() =>
        m_value ?? throw new FormatException("The configuration element has no value.");
}
