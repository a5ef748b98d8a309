/*
 * Emits a .NET assembly with Reflection.Emit and saves it as a DLL, which gives tests a real
 * module file without running a compiler. Build does it in one pass: the type, its Cmd attribute,
 * a constructor and OnCommand, then the save, and it returns the path written. The type must be
 * completed before the assembly is saved.
 */
using System.Reflection;
using System.Reflection.Emit;
using GameClient.Protocol.Server.Framework.Commands;

namespace GameClient.Protocol.Tests.Server.Framework;

/// <summary>
/// Writes a small script module to disk: one command class "&lt;Name&gt;.HelloCommand" marked with the
/// given word, whose command shows the given line to its caller and answers true.
/// </summary>
internal static class ScriptModuleBuilder
{
    public static string Build(string folder, string assemblyName, string commandWord, string line, Version? version = null)
    {
        var name = new AssemblyName(assemblyName) { Version = version ?? new Version(1, 0, 0, 0) };
        var assembly = new PersistedAssemblyBuilder(name, typeof(object).Assembly);
        var module = assembly.DefineDynamicModule(assemblyName);
        var type = module.DefineType(assemblyName + ".HelloCommand", TypeAttributes.Public | TypeAttributes.Class | TypeAttributes.Sealed,
            typeof(object), [typeof(ICommandHandler)]);

        // The lookup needs these exact parameter types. If the attribute's constructor changes, it
        // gives null and the builder fails here or on the next statement.
        var markConstructor = typeof(CmdAttribute).GetConstructor([typeof(string), typeof(ePrivLevel), typeof(string), typeof(string[])])!;
        type.SetCustomAttribute(new CustomAttributeBuilder(markConstructor,
            [commandWord, ePrivLevel.Player, "A command from a script module.", new[] { "/hello" }]));

        var constructor = type.DefineConstructor(MethodAttributes.Public, CallingConventions.Standard, Type.EmptyTypes);
        var ctorIl = constructor.GetILGenerator();
        ctorIl.Emit(OpCodes.Ldarg_0);
        ctorIl.Emit(OpCodes.Call, typeof(object).GetConstructor(Type.EmptyTypes)!);
        ctorIl.Emit(OpCodes.Ret);

        var onCommand = type.DefineMethod(nameof(ICommandHandler.OnCommand),
            MethodAttributes.Public | MethodAttributes.Virtual | MethodAttributes.HideBySig | MethodAttributes.NewSlot | MethodAttributes.Final,
            typeof(bool), [typeof(ICommandClient), typeof(string[])]);
        var il = onCommand.GetILGenerator();
        var done = il.DefineLabel();
        // Argument 0 is the instance, so argument 1 is the client. A null client jumps past the
        // message and the method still returns true.
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Brfalse_S, done);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Ldstr, line);
        // Looked up by name alone, which works only while DisplayMessage has a single overload on
        // the interface.
        il.Emit(OpCodes.Callvirt, typeof(ICommandClient).GetMethod(nameof(ICommandClient.DisplayMessage))!);
        il.MarkLabel(done);
        il.Emit(OpCodes.Ldc_I4_1);
        il.Emit(OpCodes.Ret);
        type.DefineMethodOverride(onCommand, typeof(ICommandHandler).GetMethod(nameof(ICommandHandler.OnCommand))!);

        // Finishes the type; saving an assembly with an uncompleted type fails.
        type.CreateType();
        // Does nothing if the folder already exists, so callers may name new subfolders.
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, assemblyName + ".dll");
        assembly.Save(path);
        return path;
    }
}
