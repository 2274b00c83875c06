using System.Text.RegularExpressions;
using ArchUnitNET.Domain;
using ArchUnitNET.Domain.Dependencies;

namespace StreetBrawl.Architecture.Tests;

/// <summary>
/// Content builds scenes out of the game's components and never the reverse: no type of the game library outside
/// StreetBrawl.Content uses one inside it, so a component, the bot or a loader can be read, tested and moved without
/// the scenes, templates and art that use it.
/// </summary>
public sealed class ContentTests
{
    private const string Content = "StreetBrawl.Content";

    [Fact]
    public void No_component_of_the_game_uses_its_content()
    {
        IType[] types = Architectures.TypesOf(BuiltProject.Game).ToArray();
        Assert.Contains(types, IsContent); // a renamed namespace would otherwise pass for a kept rule
        var wrong = new SortedSet<string>(StringComparer.Ordinal);
        foreach (IType type in types)
        {
            if (IsContent(type)) continue;
            foreach (ITypeDependency d in type.Dependencies)
                if (!d.Target.IsGenericParameter && IsContent(d.Target))
                    wrong.Add($"{Outermost(type)} -> {Outermost(d.Target)}");
        }
        Assert.True(wrong.Count == 0, $"{wrong.Count} arrows run from the components up into content:\n{string.Join("\n", wrong)}");
    }

    /// <summary>
    /// The same rule read off the sources: a constant (a scene's or a button's name) is copied into the code that uses
    /// it, so no compiled dependency shows the use. Outside the content folder no file names the content's namespace,
    /// whole or from inside StreetBrawl.
    /// </summary>
    [Fact]
    public void No_source_of_the_game_outside_its_content_names_the_content()
    {
        string game = Path.Combine(BuiltProject.Root, BuiltProject.Game.Folder);
        string content = Path.Combine(game, "Content") + Path.DirectorySeparatorChar;
        var wrong = new List<string>();
        foreach (string file in Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string relative = Path.GetRelativePath(game, file);
            if (file.StartsWith(content, StringComparison.Ordinal) || relative.Split(Path.DirectorySeparatorChar)[0] is "bin" or "obj") continue;
            string[] lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
                if (NamesContent.IsMatch(Code(lines[i]))) wrong.Add($"{relative}:{i + 1}: {lines[i].Trim()}");
        }
        Assert.True(wrong.Count == 0, $"{wrong.Count} lines outside src/Game/Content name the content:\n{string.Join("\n", wrong)}");
    }

    /// <summary>"StreetBrawl.Content" anywhere, or "Content." followed by a name (how code in StreetBrawl.* reaches it).</summary>
    private static readonly Regex NamesContent = new(@"\bStreetBrawl\s*\.\s*Content\b|(?<![\w.])Content\s*\.\s*[A-Z]", RegexOptions.CultureInvariant);

    /// <summary>A line's code: its plain strings emptied (an interpolated one keeps its holes' code) and its comment cut.</summary>
    private static string Code(string line)
    {
        string code = Regex.Replace(line, "(?<!\\$)\"(?:[^\"\\\\]|\\\\.)*\"", "\"\"");
        int comment = code.IndexOf("//", StringComparison.Ordinal);
        return comment < 0 ? code : code[..comment];
    }

    private static bool IsContent(IType type) =>
        type.Namespace?.FullName is { } ns && (ns == Content || ns.StartsWith(Content + ".", StringComparison.Ordinal));

    /// <summary>A nested type (a closure, a state machine) speaks for the type it is written in.</summary>
    private static string Outermost(IType type) => type.FullName.Split('+')[0];
}
