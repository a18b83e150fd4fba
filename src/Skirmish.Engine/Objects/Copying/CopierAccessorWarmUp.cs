using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Skirmish.Engine.Objects.Copying;

/// <summary>
/// With the JIT, each unsafe accessor of a generated copier (one per private or protected field) is a stub compiled the
/// first time its class is copied, which precompiled code cannot hold. This compiles an assembly's accessors ahead,
/// for a host to run on another thread. It reads metadata and compiles; it runs no copier and touches no registry.
/// </summary>
public static class CopierAccessorWarmUp
{
    private const string GeneratedNamespace = "Skirmish.Generated";

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Runs only with the JIT, where nothing is trimmed.")]
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Runs only with the JIT, where nothing is trimmed.")]
    public static void Prepare(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        if (!RuntimeFeature.IsDynamicCodeCompiled) return;
        foreach (var type in assembly.GetTypes())
        {
            if (type.Namespace != GeneratedNamespace) continue;
            foreach (var method in type.GetMethods(BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (method.IsDefined(typeof(UnsafeAccessorAttribute), inherit: false)) RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
    }
}
