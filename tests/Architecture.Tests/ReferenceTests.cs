using System.Text.Json;
using ArchUnitNET.Domain;
using ArchUnitNET.Fluent;
using ArchUnitNET.xUnit;
using static ArchUnitNET.Fluent.ArchRuleDefinition;

namespace StreetBrawl.Architecture.Tests;

/// <summary>
/// What each project may reach through its whole closure of references (projects and packages), read off the
/// dependency file its build wrote: the engine stays clear of the desktop layer and the game, and nothing headless
/// carries the native drawing library.
/// </summary>
public sealed class ReferenceTests
{
    [Theory]
    [InlineData("src/Platform", "StreetBrawl.Platform.Desktop", "StreetBrawl.Game", "StreetBrawl", "Raylib-cs")]
    [InlineData("src/Game", "Raylib-cs")]
    [InlineData("tests/Game.Tests", "Raylib-cs")]
    [InlineData("tools/LevelBot", "Raylib-cs")]
    [InlineData("tools/Endurance", "Raylib-cs")]
    [InlineData("bench/Bot", "Raylib-cs")]
    public void A_project_reaches_none_of_what_it_must_not(string folder, params string[] forbidden)
    {
        BuiltProject project = Projects.Single(p => p.Folder == folder);
        var reached = ReferencePaths(project, forbidden.ToHashSet(StringComparer.Ordinal));
        Assert.True(reached.Count == 0, string.Join("\n", reached.Select(r => $"{r.Chain}: {folder} may not reach {r.Library}")));
    }

    [Fact]
    public void No_engine_type_uses_a_type_of_the_desktop_layer_or_the_game()
    {
        IEnumerable<IType> above = Architectures.TypesOf(BuiltProject.PlatformDesktop)
            .Concat(Architectures.TypesOf(BuiltProject.Game))
            .Concat(Architectures.TypesOf(BuiltProject.GameDesktop));
        IArchRule rule = Types().That().ResideInAssembly(typeof(Platform.Core.GameObject).Assembly)
            .Should().NotDependOnAny(above)
            .Because("the engine is headless and knows nothing of what is built on it");
        rule.Check(Architectures.Shipped);
    }

    private static readonly BuiltProject[] Projects = [BuiltProject.Platform, BuiltProject.Game, BuiltProject.GameTests, BuiltProject.LevelBot, BuiltProject.Endurance, BuiltProject.BenchBot];

    /// <summary>For each forbidden library the project reaches, the shortest chain of references to it ("A -> B -> C").</summary>
    private static List<(string Chain, string Library)> ReferencePaths(BuiltProject project, IReadOnlySet<string> forbidden)
    {
        Dictionary<string, string[]> graph = ReadGraph(project.DependencyFile);
        string root = project.AssemblyName;
        Assert.True(graph.ContainsKey(root), $"{project.DependencyFile} does not list {root} itself.");
        var cameFrom = new Dictionary<string, string?> { [root] = null };
        var queue = new Queue<string>([root]);
        var paths = new List<(string, string)>();
        while (queue.Count > 0)
        {
            string at = queue.Dequeue();
            if (forbidden.Contains(at)) paths.Add((Chain(cameFrom, at), at));
            foreach (string next in graph.GetValueOrDefault(at, []))
                if (cameFrom.TryAdd(next, at)) queue.Enqueue(next);
        }
        return paths;
    }

    private static string Chain(Dictionary<string, string?> cameFrom, string end)
    {
        var names = new List<string>();
        for (string? at = end; at is not null; at = cameFrom[at]) names.Add(at);
        names.Reverse();
        return string.Join(" -> ", names);
    }

    /// <summary>Each library of the running framework's target, by name, with the names of the libraries it uses.</summary>
    private static Dictionary<string, string[]> ReadGraph(string dependencyFile)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(dependencyFile));
        string target = doc.RootElement.GetProperty("runtimeTarget").GetProperty("name").GetString()!;
        var graph = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (JsonProperty library in doc.RootElement.GetProperty("targets").GetProperty(target).EnumerateObject())
        {
            string name = library.Name[..library.Name.IndexOf('/')];
            graph[name] = library.Value.TryGetProperty("dependencies", out JsonElement uses)
                ? uses.EnumerateObject().Select(u => u.Name).ToArray()
                : [];
        }
        return graph;
    }
}
