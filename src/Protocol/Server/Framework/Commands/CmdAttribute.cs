namespace GameClient.Protocol.Server.Framework.Commands;

/// <summary>Declares a console command on its handler class: word (with a leading "&amp;"), aliases, level, description and usage lines.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class CmdAttribute : Attribute
{
    public CmdAttribute(string cmd, string[]? alias, ePrivLevel lvl, string desc, params string[] usage)
    {
        Cmd = cmd;
        Aliases = alias;
        Level = lvl;
        Description = desc;
        Usage = usage;
    }

    public CmdAttribute(string cmd, ePrivLevel lvl, string desc, params string[] usage)
        : this(cmd, null, lvl, desc, usage)
    {
    }

    public string Cmd { get; }

    public string[]? Aliases { get; }

    /// <summary>The lowest level that may see and run the command.</summary>
    public ePrivLevel Level { get; }

    public string Description { get; }

    public string[] Usage { get; }
}
