using System;
using System.Collections.Generic;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Threading;
using System.Threading.Tasks;

namespace Engine;

/// <summary>
/// Compiles the game's methods and builds its record readers on a background thread while the first
/// screens show, so the first room holding a new kind of object does not stall a frame on the JIT.
/// </summary>
public static class CodeWarmUp
{
    private const BindingFlags AllDeclared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic
        | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>What a finished warm-up did.</summary>
    public readonly record struct Result(int methods, int records);

    /// <summary>Starts the warm-up of the given assemblies and the readers of the engine's and the given record types.</summary>
    public static Task<Result> Start(IReadOnlyList<Assembly> assemblies, IReadOnlyList<Type> records)
    {
        return Task.Factory.StartNew(() => Run(assemblies, records), CancellationToken.None,
            TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>The same work on the calling thread.</summary>
    public static Result Run(IReadOnlyList<Assembly> assemblies, IReadOnlyList<Type> records)
    {
        int methods = 0;
        foreach (Assembly assembly in assemblies)
        {
            foreach (Type type in LoadableTypes(assembly))
            {
                if (!type.ContainsGenericParameters)
                {
                    methods += PrepareMethods(type);
                }
            }
        }
        int prepared = JsonRecords.PrepareEngineRecords();
        foreach (Type record in records)
        {
            prepared += JsonRecords.Prepare(record) ? 1 : 0;
        }
        return new Result(methods, prepared);
    }

    private static int PrepareMethods(Type type)
    {
        int count = 0;
        foreach (MethodBase method in type.GetMethods(AllDeclared))
        {
            count += Prepare(method) ? 1 : 0;
        }
        foreach (MethodBase constructor in type.GetConstructors(AllDeclared))
        {
            count += Prepare(constructor) ? 1 : 0;
        }
        return count;
    }

    private static bool Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null)
        {
            return false;
        }
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or TypeLoadException or BadImageFormatException or InvalidProgramException)
        {
            // A method the runtime will not compile ahead is simply compiled when first called.
            return false;
        }
    }

    private static Type[] LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return Array.FindAll(e.Types, t => t != null)!;
        }
    }
}
