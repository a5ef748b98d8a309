namespace GameClient.Protocol.Server.Framework.Events;

/// <summary>Marks a public static handler for <see cref="GameServerEvent.Started"/>.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class GameServerStartedEventAttribute : Attribute;

/// <summary>Marks a public static handler for <see cref="GameServerEvent.Stopped"/>.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class GameServerStoppedEventAttribute : Attribute;

/// <summary>Marks a public static handler for <see cref="ScriptEvent.Loaded"/>.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class ScriptLoadedEventAttribute : Attribute;

/// <summary>Marks a public static handler for <see cref="ScriptEvent.Unloaded"/>.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class ScriptUnloadedEventAttribute : Attribute;
