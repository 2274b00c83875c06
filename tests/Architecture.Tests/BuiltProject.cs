namespace StreetBrawl.Architecture.Tests;

/// <summary>
/// A project of the solution as built: its folder and assembly name, and where its output lies, found beside this
/// test's own (the same configuration and framework, under the project's bin folder).
/// </summary>
public sealed record BuiltProject(string Folder, string AssemblyName)
{
    public static readonly BuiltProject Platform = new("src/Platform", "StreetBrawl.Platform");
    public static readonly BuiltProject PlatformDesktop = new("src/Platform.Desktop", "StreetBrawl.Platform.Desktop");
    public static readonly BuiltProject Game = new("src/Game", "StreetBrawl.Game");
    public static readonly BuiltProject GameDesktop = new("src/Game.Desktop", "StreetBrawl");
    public static readonly BuiltProject GameTests = new("tests/Game.Tests", "StreetBrawl.Game.Tests");
    public static readonly BuiltProject LevelBot = new("tools/LevelBot", "StreetBrawl.LevelBot");
    public static readonly BuiltProject Endurance = new("tools/Endurance", "StreetBrawl.Tools.Endurance");
    public static readonly BuiltProject KillDrill = new("tools/KillDrill", "StreetBrawl.Tools.KillDrill");
    public static readonly BuiltProject BenchBot = new("bench/Bot", "StreetBrawl.Bench.Bot");

    /// <summary>What the game ships and runs: the engine, the desktop layer, the game, its launcher and its tools.</summary>
    public static readonly BuiltProject[] Shipped = [Platform, PlatformDesktop, Game, GameDesktop, LevelBot, Endurance, KillDrill, BenchBot];

    private static readonly string OwnOutput = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);

    /// <summary>The repository's root: the folder above this test's output that holds the solution.</summary>
    public static string Root { get; } = FindRoot();

    private static string FindRoot()
    {
        for (DirectoryInfo? d = new(OwnOutput); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "StreetBrawl.slnx"))) return d.FullName;
        throw new InvalidOperationException($"No StreetBrawl.slnx above {OwnOutput}.");
    }

    /// <summary>The project's output folder for this test's configuration and framework (bin/Debug/net10.0, say).</summary>
    public string OutputFolder
    {
        get
        {
            string framework = Path.GetFileName(OwnOutput);
            string configuration = Path.GetFileName(Path.GetDirectoryName(OwnOutput)!);
            return Path.Combine(Root, Folder, "bin", configuration, framework);
        }
    }

    public string AssemblyPath => Existing(Path.Combine(OutputFolder, AssemblyName + ".dll"));

    public string DependencyFile => Existing(Path.Combine(OutputFolder, AssemblyName + ".deps.json"));

    private static string Existing(string path) => File.Exists(path)
        ? path
        : throw new FileNotFoundException($"{path} is not built: build the solution first (dotnet build StreetBrawl.slnx).", path);

    public override string ToString() => Folder;
}
