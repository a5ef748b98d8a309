namespace GameClient.Protocol.Server.Framework.Config;

/// <summary>Base of application settings classes. Loading fields by their marks is not provided.</summary>
public abstract class BaseAppConfig
{
    public virtual void Load(Type type)
    {
    }
}
