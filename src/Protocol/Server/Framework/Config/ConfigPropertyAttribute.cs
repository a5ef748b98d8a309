namespace GameClient.Protocol.Server.Framework.Config;

/// <summary>Describes a settings field: its key, a description and its default. Nothing reads it yet.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ConfigPropertyAttribute : Attribute
{
    public ConfigPropertyAttribute(string key, string description, object? defaultValue)
    {
        Key = key;
        Description = description;
        DefaultValue = defaultValue;
    }

    public string Key { get; }

    public string Description { get; }

    public object? DefaultValue { get; }
}
