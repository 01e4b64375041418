using System.Reflection;
using System.Runtime.CompilerServices;

namespace Sitework.Desktop.Launch;

/// <summary>
/// The game's hot loops are marked to be compiled fully optimised at their first call; a headless run has
/// them compiled on a pool thread while its scene loads (a windowed run while its window opens), so its first
/// frames do not wait for the compiler.
/// </summary>
internal static class HotMethods
{
    private const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    public static Task CompileInBackground() => Task.Run(Compile);

    private static void Compile()
    {
        foreach (Assembly assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.GetName().Name?.StartsWith("Sitework", StringComparison.Ordinal) != true) continue;
            foreach (Type type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters) continue;
                foreach (MethodInfo method in type.GetMethods(All))
                {
                    if ((method.MethodImplementationFlags & MethodImplAttributes.AggressiveOptimization) == 0) continue;
                    if (method.IsAbstract || method.ContainsGenericParameters) continue;
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                }
            }
        }
    }
}
