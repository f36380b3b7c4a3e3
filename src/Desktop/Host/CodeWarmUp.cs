using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Platform;

namespace Desktop.Host;

/// <summary>
/// Compiles the game's own methods (and readies its calls into native libraries) on a background
/// thread while the first scene loads. The runtime
/// compiles a method the first time it runs, on the thread that calls it, so a code path first
/// taken mid-fight (the first rock mined, the first level-up) stopped that frame: the first swing
/// at a rock compiled about 140 methods in one frame, 13 ms at 540x960 against a 5 ms frame. Done
/// ahead, the frame finds them ready; methods that run often are still compiled again, optimised,
/// as they would have been. Left to their first call, as before: generic code over the game's own
/// value types (only the runtime knows which instantiations a run needs) and methods that open a
/// virtual slot of their own (interface methods, a base class's virtuals), which the runtime will
/// not compile ahead this way; the Release build has those compiled ahead of time, and there this
/// pass only readies what that left out.
/// </summary>
public static class CodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static
        | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Starts compiling the methods of <paramref name="assemblies"/>; says on <paramref name="report"/> when it is done.</summary>
    public static Thread Start(IReadOnlyList<Assembly> assemblies, Action<string> report)
    {
        var thread = new Thread(() =>
        {
            var clock = Stopwatch.StartNew();
            int prepared = 0;
            try
            {
                foreach (var assembly in assemblies) prepared += Prepare(assembly);
            }
            catch (Exception e)
            {
                // Listing a type whose dependency is missing throws; on this background thread that
                // would end the game, and the warm-up is only a head start.
                report(string.Create(CultureInfo.InvariantCulture, $"The warm-up stopped after {prepared} methods: {e.Message}"));
                return;
            }
            report(string.Create(CultureInfo.InvariantCulture,
                $"{prepared} of the game's methods compiled ahead in {clock.Elapsed.TotalMilliseconds:F0} ms, in the background."));
        })
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "code warm-up",
        };
        thread.Start();
        return thread;
    }

    /// <summary>Compiles every method of <paramref name="assembly"/> that can be compiled on its own; returns how many were.</summary>
    public static int Prepare(Assembly assembly) => Prepare(TypesOf(assembly));

    /// <summary>Compiles every method of <paramref name="types"/> that can be compiled on its own; returns how many were.</summary>
    internal static int Prepare(IEnumerable<Type> types)
    {
        int prepared = 0;
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(Declared)) prepared += TryPrepare(method);
            foreach (var constructor in type.GetConstructors(Declared)) prepared += TryPrepare(constructor);
        }
        return prepared;
    }

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            // Types that need an assembly this run never loads are left out; the rest are still worth compiling.
            return e.Types.OfType<Type>();
        }
    }

    // 1 when compiled, 0 for what has no body of its own to compile (abstract, made by the runtime,
    // generic), a native function its library lacks, or what the runtime declines.
    private static int TryPrepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters) return 0;
        if ((method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return 0;
        try
        {
            // A call into a native library goes through a stub the runtime makes (and compiles, fully
            // optimised) on the first call; readying it finds the native function and makes the stub.
            if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0) Marshal.Prelink((MethodInfo)method);
            else RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return 1;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidProgramException or BadImageFormatException
            or TypeLoadException or MissingMethodException or FileNotFoundException or InvalidOperationException or DllNotFoundException
            or EntryPointNotFoundException or MarshalDirectiveException)
        {
            return 0;
        }
    }
}
