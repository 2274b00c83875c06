/*
 * Runs the game headless from the command line: arguments pick the data folder, then a host gets
 * the game's content, loads the start-up scene and runs it for three seconds before a summary is
 * printed.
 */
using StreetBrawl.Content;
using StreetBrawl.Content.Scenes;
using StreetBrawl.Platform.Hosting;

namespace StreetBrawl;

public static class Program
{
    public static int Main(string[] args)
    {
        string? dataDir = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // Arguments are handled left to right, so an unknown option ahead of this one
                // returns 2 before help is reached.
                case "--help" or "-h":
                    Console.WriteLine("Usage: StreetBrawl [--data-dir DIR]");
                    Console.WriteLine("  --data-dir DIR  keep saves and the log in DIR (default: $STREETBRAWL_DATA_DIR, else the user data folder)");
                    Console.WriteLine("  --help          show this help");
                    return 0;
                // As the last argument it has no value, fails the guard and is reported as
                // unknown; otherwise ++i consumes the value.
                case "--data-dir" when i + 1 < args.Length:
                    dataDir = args[++i];
                    break;
                default:
                    Console.Error.WriteLine($"streetbrawl: unknown option '{args[i]}' (see --help)");
                    return 2;
            }
        }

        string folder = DataPaths.Resolve(dataDir);
        using var host = new HeadlessHost(new HostOptions { DataFolder = folder, LogToFile = true, LogToStandardError = true, Seed = Environment.TickCount });
        GameContent.Register(host);
        host.LoadScene(SceneNames.StartUp);
        host.RunSeconds(3f);
        Console.WriteLine($"StreetBrawl ran {Time.frameCount} frames of '{host.ActiveSceneName}' headless; saves in {folder}. The window arrives with the desktop layer.");
        return 0;
    }
}
