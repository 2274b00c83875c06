using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace StreetBrawl.Platform.Core;

/// <summary>
/// Copies the fields of one of the game's component types from a prototype to a kept copy, so the copy's fields are
/// the template's again. Only a type whose every field is a plain value (numbers, flags, vectors, colours, text) or
/// names an object or component can be copied so: such a field then holds exactly what a fresh copy's would. A type
/// with any other field (a list, an array, a curve, a delegate) has no copier, and a template holding it is never
/// used again. Made once per type for the whole process.
/// </summary>
internal static class ComponentFields
{
    public delegate void Copier(object prototype, object copy, CopyMap map);

    private static readonly ConcurrentDictionary<Type, Copier?> Made = new();

    /// <summary>The copier of a game component type, or null when its fields cannot be copied faithfully.</summary>
    public static Copier? For(Type type) => Made.GetOrAdd(type, Make);

    private static Copier? Make(Type type)
    {
        var values = new List<FieldInfo>();
        var parts = new List<FieldInfo>();
        // The engine's own bases keep their bookkeeping; the runtime sets that back itself.
        for (Type? t = type; t is not null && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
        {
            if (t.Assembly == typeof(Component).Assembly) return null; // an engine part under the game's type
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                Type ft = f.FieldType;
                if (ft == typeof(string) || (ft.IsValueType && !HoldsReferences(ft))) values.Add(f);
                else if (typeof(GameObject).IsAssignableFrom(ft) || typeof(Component).IsAssignableFrom(ft)) parts.Add(f);
                else return null;
            }
        }

        var method = new DynamicMethod($"CopyFields({type.Name})", null, new[] { typeof(object), typeof(object), typeof(CopyMap) },
            typeof(ComponentFields).Module, skipVisibility: true);
        ILGenerator il = method.GetILGenerator();
        LocalBuilder from = il.DeclareLocal(type), to = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, from);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, to);
        foreach (FieldInfo f in values)
        {
            il.Emit(OpCodes.Ldloc, to);
            il.Emit(OpCodes.Ldloc, from);
            il.Emit(OpCodes.Ldfld, f);
            il.Emit(OpCodes.Stfld, f);
        }
        MethodInfo map = typeof(CopyMap).GetMethod(nameof(CopyMap.Map))!;
        foreach (FieldInfo f in parts)
        {
            il.Emit(OpCodes.Ldloc, to);
            il.Emit(OpCodes.Ldarg_2);
            il.Emit(OpCodes.Ldloc, from);
            il.Emit(OpCodes.Ldfld, f);
            il.Emit(OpCodes.Call, map);
            il.Emit(OpCodes.Castclass, f.FieldType);
            il.Emit(OpCodes.Stfld, f);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Copier>();
    }

    private static bool HoldsReferences(Type valueType) =>
        (bool)typeof(RuntimeHelpers).GetMethod(nameof(RuntimeHelpers.IsReferenceOrContainsReferences))!
            .MakeGenericMethod(valueType).Invoke(null, null)!;
}
