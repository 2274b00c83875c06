/*
 * Checks the rule in two ways. One test opens each shipped assembly as raw metadata and reports
 * the methods flagged as platform invokes, unless they sit in the native namespace of the desktop
 * project. The other goes through the dependency graph of the shipped types and looks for uses of
 * three interop types by their full names.
 */
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using ArchUnitNET.Domain;
using ArchUnitNET.Domain.Dependencies;

namespace StreetBrawl.Architecture.Tests;

/// <summary>
/// Native code is called from one folder of the desktop layer only (src/Platform.Desktop/Native): no platform
/// invoke (DllImport, and the stubs LibraryImport generates), no LibraryImport and no NativeLibrary anywhere else
/// in what ships.
/// </summary>
public sealed class NativeCallTests
{
    private const string NativeNamespace = "StreetBrawl.Platform.Desktop.Native";

    /// <summary>
    /// Only the folder is passed as test data, so each case shows as a plain string and the test
    /// looks its project up again; two shipped projects with one folder would make Single throw.
    /// </summary>
    public static TheoryData<string> Shipped => new(BuiltProject.Shipped.Select(p => p.Folder));

    [Theory]
    [MemberData(nameof(Shipped))]
    public void No_platform_invoke_outside_the_native_folder(string folder)
    {
        BuiltProject project = BuiltProject.Shipped.Single(p => p.Folder == folder);
        using var file = File.OpenRead(project.AssemblyPath);
        using var pe = new PEReader(file);
        MetadataReader md = pe.GetMetadataReader();
        var wrong = new List<string>();
        foreach (MethodDefinitionHandle h in md.MethodDefinitions)
        {
            MethodDefinition m = md.GetMethodDefinition(h);
            if ((m.Attributes & MethodAttributes.PinvokeImpl) == 0) continue;
            TypeDefinition type = md.GetTypeDefinition(m.GetDeclaringType());
            string ns = NamespaceOf(md, type);
            // Both must hold: the same namespace declared in another shipped assembly is still
            // reported. The match is exact, so a namespace below the native one is reported too.
            if (project != BuiltProject.PlatformDesktop || ns != NativeNamespace)
                wrong.Add($"{ns}.{md.GetString(type.Name)}.{md.GetString(m.Name)} -> native code: only {NativeNamespace} may call it");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void No_type_outside_the_native_folder_uses_LibraryImport_or_NativeLibrary()
    {
        string[] native = ["System.Runtime.InteropServices.NativeLibrary", "System.Runtime.InteropServices.LibraryImportAttribute", "System.Runtime.InteropServices.DllImportAttribute"];
        var wrong = new SortedSet<string>(StringComparer.Ordinal);
        foreach (IType type in Architectures.Shipped.Types)
        {
            if (type.Namespace?.FullName == NativeNamespace) continue;
            foreach (ITypeDependency d in type.Dependencies)
                if (native.Contains(d.Target.FullName))
                    wrong.Add($"{type.FullName.Split('+')[0]} -> {d.Target.FullName}: only {NativeNamespace} may call native code");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    /// <summary>The namespace of a type, a nested one's being its outermost type's.</summary>
    private static string NamespaceOf(MetadataReader md, TypeDefinition type)
    {
        while (type.GetDeclaringType() is { IsNil: false } outer) type = md.GetTypeDefinition(outer);
        // Metadata gives a nested type no namespace of its own, so without the walk outward a
        // platform invoke in a class nested inside a native one would be reported.
        return md.GetString(type.Namespace);
    }
}
