using ArchUnitNET.Domain;
using ArchUnitNET.Loader;

namespace StreetBrawl.Architecture.Tests;

/// <summary>The shipped assemblies' types and their dependencies, loaded once for every rule.</summary>
internal static class Architectures
{
    private static readonly Lazy<ArchUnitNET.Domain.Architecture> Loaded = new(() =>
    {
        var loader = new ArchLoader();
        foreach (BuiltProject project in BuiltProject.Shipped)
            loader.LoadFilteredDirectory(project.OutputFolder, Path.GetFileName(project.AssemblyPath));
        return loader.Build();
    });

    public static ArchUnitNET.Domain.Architecture Shipped => Loaded.Value;

    /// <summary>The types of one of the shipped assemblies.</summary>
    public static IEnumerable<IType> TypesOf(BuiltProject project) =>
        Shipped.Types.Where(t => t.Assembly.Name.Split(',')[0] == project.AssemblyName);
}
