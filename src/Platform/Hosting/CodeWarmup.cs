using System.Reflection;
using System.Runtime.CompilerServices;

namespace StreetBrawl.Platform.Hosting;

/// <summary>
/// Compiles the methods of the game's assemblies, the engine's and the physics library's on a background thread, once
/// a process, so a scene first built after a while (the street, reached through the start-up screens and the menus)
/// runs code that is compiled already instead of stopping to compile a few thousand methods as it is built.
/// Methods of generic types and generic methods are left to the runtime, which compiles each use of them as it comes;
/// static constructors are not run. The thread runs below normal priority, so the screens drawn meanwhile keep theirs.
/// </summary>
public static class CodeWarmup
{
    private static readonly object Gate = new();
    private static Task? _running;
    private static int _compiled;

    /// <summary>Ends when every method has been compiled (at once when no warm-up was started).</summary>
    public static Task Completion
    {
        get { lock (Gate) return _running ?? Task.CompletedTask; }
    }

    /// <summary>Methods compiled so far.</summary>
    public static int Compiled => Volatile.Read(ref _compiled);

    /// <summary>
    /// Starts the warm-up of <paramref name="assemblies"/> with the engine's own and its physics library's; a later
    /// call returns the warm-up already under way.
    /// </summary>
    public static Task Start(params Assembly[] assemblies)
    {
        lock (Gate)
        {
            if (_running is not null) return _running;
            Assembly[] all = assemblies.Append(typeof(CodeWarmup).Assembly).Append(typeof(Jitter2.World).Assembly).Distinct().ToArray();
            _running = Task.Factory.StartNew(() => CompileAll(all), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
            return _running;
        }
    }

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    private static void CompileAll(Assembly[] assemblies)
    {
        Thread.CurrentThread.Priority = ThreadPriority.BelowNormal;
        foreach (Assembly assembly in assemblies)
            foreach (Type type in TypesOf(assembly))
            {
                if (type.ContainsGenericParameters) continue;
                foreach (MethodInfo m in type.GetMethods(Declared))
                    if (!m.IsAbstract && !m.ContainsGenericParameters) Compile(m);
                foreach (ConstructorInfo c in type.GetConstructors(Declared & ~BindingFlags.Static)) Compile(c);
            }
    }

    private static void Compile(MethodBase method)
    {
        // Native entry points have nothing to compile and may load their library when prepared.
        if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0 || (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0) return;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            Interlocked.Increment(ref _compiled);
        }
        catch (Exception)
        {
            // A method the runtime cannot compile ahead (a missing optional dependency, say) is compiled, or
            // reported, when it is first called, as it would be without the warm-up.
        }
    }

    private static Type[] TypesOf(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t is not null).ToArray()!; }
    }
}
