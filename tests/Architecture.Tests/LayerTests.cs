/*
 * Turns the layer table of EngineLayers into checks on the built engine and on the table itself.
 * CrossingArrows walks the compiled dependencies of the engine's types and yields the uses that go
 * from one listed part to another; one test judges those arrows against the order, another matches
 * them with the exceptions. The remaining tests look for namespaces with no place in the table and
 * for cycles among the same-layer permissions, which the arrow checks take as given.
 */
using ArchUnitNET.Domain;
using ArchUnitNET.Domain.Dependencies;
using static StreetBrawl.Architecture.Tests.EngineLayers;

namespace StreetBrawl.Architecture.Tests;

/// <summary>The engine's parts use only what lies below them (<see cref="EngineLayers"/>), type by type.</summary>
public sealed class LayerTests
{
    [Fact]
    public void Every_arrow_between_the_engines_parts_runs_down()
    {
        // One type may use another many times, and closures report under their outer type, so the
        // set folds equal lines into one and keeps the message in a steady order.
        var wrong = new SortedSet<string>(StringComparer.Ordinal);
        foreach ((string fromType, Part from, string toType, Part to) in CrossingArrows())
        {
            if (MayUse(from, to) || IsException(fromType, toType)) continue;
            wrong.Add($"{fromType} -> {toType}: {from.Name} may not use {to.Name}");
        }
        Assert.True(wrong.Count == 0, $"{wrong.Count} arrows run up or across the engine's layers:\n{string.Join("\n", wrong)}");
    }

    [Fact]
    public void Every_namespace_of_the_engine_is_in_a_layer()
    {
        // A namespace such as StreetBrawl.Platform.Foo.Bar gives the part Foo, which Find does not
        // know, so it is reported here; CrossingArrows skips such types, and their uses would go
        // unjudged.
        string[] homeless = Architectures.TypesOf(BuiltProject.Platform)
            .Select(t => t.Namespace?.FullName)
            .Where(ns => PartOf(ns) is { } part && Find(part) is null)
            .Distinct().Order(StringComparer.Ordinal).ToArray()!;
        Assert.True(homeless.Length == 0, $"In no layer (give each its place in EngineLayers and ARCHITECTURE.md): {string.Join(", ", homeless)}");
    }

    [Fact]
    public void Every_exception_to_the_order_still_happens()
    {
        var seen = CrossingArrows().Select(a => (a.FromType, a.ToType)).ToHashSet();
        string[] stale = Exceptions.Where(e => !seen.Contains((e.From, e.To))).Select(e => $"{e.From} -> {e.To}").ToArray();
        Assert.True(stale.Length == 0, $"No longer happens, so take it off EngineLayers.Exceptions: {string.Join(", ", stale)}");
    }

    [Fact]
    public void Within_each_layer_above_the_kernel_the_order_has_no_cycle()
    {
        // Runs before the search so that each listed name is known to resolve to a part; Reaches
        // looks names up without a null check.
        foreach (Part part in Parts)
            foreach (string used in part.MayUse)
                Assert.True(Find(used)?.Layer == part.Layer, $"{part.Name} lists {used}, which is not a part of its own layer");
        // The kernel's object model is one knot on purpose (see EngineLayers); every other layer is ordered.
        foreach (Part start in Parts.Where(p => p.Layer > 0))
        {
            var path = new Stack<string>([start.Name]);
            Assert.True(!Reaches(start, start.Name, path, new HashSet<string>()), $"A cycle within the {LayerNames[start.Layer]}: {string.Join(" -> ", path.Reverse())}");
        }
    }

    private static bool Reaches(Part from, string goal, Stack<string> path, HashSet<string> visited)
    {
        foreach (string next in from.MayUse)
        {
            path.Push(next);
            // The goal is tested before the visited set, so a way back to the start is found,
            // while the set stops the walk from circling in a loop that leaves the start out. On
            // success nothing is popped: if Input listed UI, the path from UI would read UI,
            // Input, UI.
            if (next == goal || (visited.Add(next) && Reaches(Find(next)!, goal, path, visited))) return true;
            path.Pop();
        }
        return false;
    }

    private static bool IsException(string fromType, string toType) => Exceptions.Any(e => e.From == fromType && e.To == toType);

    /// <summary>Every use of one part's type by another part's, named by their outermost types.</summary>
    private static IEnumerable<(string FromType, Part From, string ToType, Part To)> CrossingArrows()
    {
        foreach (IType type in Architectures.TypesOf(BuiltProject.Platform))
        {
            if (PartOf(type.Namespace?.FullName) is not { } fromName || Find(fromName) is not { } from) continue;
            foreach (ITypeDependency d in type.Dependencies)
            {
                IType target = d.Target;
                if (target.IsGenericParameter) continue; // its owner is a dependency of its own
                if (PartOf(target.Namespace?.FullName) is not { } toName || toName == fromName || Find(toName) is not { } to) continue;
                yield return (Outermost(type), from, Outermost(target), to);
            }
        }
    }

    /// <summary>A nested type (a closure, a state machine) speaks for the type it is written in.</summary>
    private static string Outermost(IType type) => type.FullName.Split('+')[0];
}
