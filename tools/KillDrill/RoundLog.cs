using System.Globalization;

namespace StreetBrawl.Tools.KillDrill;

/// <summary>
/// What one round's game wrote in its log file (the drill starts each round with none): the commits it saw
/// acknowledged ("Saved: key value, ..." comes once the writer's commit has returned) and when the bot clicked a
/// fighter's buy button. A kill can land between a commit and its line, so the acknowledged values are a floor.
/// </summary>
internal sealed class RoundLog
{
    private const string SavedPrefix = "Saved: ";
    private const string BuyClick = "Autoplay: clicked BuyButton";

    // The level-end report, written (and flushed) before the completion's commit starts: a save that holds a win
    // always has its line in the log, even when the kill came right after.
    private const string WinLine = "leaderboard working";

    /// <summary>Every acknowledged commit, in order, as its keys and values (null: removed).</summary>
    public List<List<(string Key, int? Value)>> Acknowledged { get; } = new();

    /// <summary>Seconds from the launch to the bot's click on a buy button, if it clicked one.</summary>
    public double? BoughtAt { get; private set; }

    /// <summary>Seconds from the launch to each level-end report, in order.</summary>
    public List<double> WinsAt { get; } = new();

    /// <summary>The last value acknowledged for a key, or null when no commit of this round wrote it.</summary>
    public int? Last(string key)
    {
        for (int i = Acknowledged.Count - 1; i >= 0; i--)
            for (int j = Acknowledged[i].Count - 1; j >= 0; j--)
                if (Acknowledged[i][j].Key == key) return Acknowledged[i][j].Value;
        return null;
    }

    /// <summary>How many acknowledged commits wrote the key.</summary>
    public int Commits(string key) => Acknowledged.Count(c => c.Any(w => w.Key == key));

    public static RoundLog Read(string folder, DateTime launchedAt)
    {
        var log = new RoundLog();
        foreach (string name in new[] { "streetbrawl.log.1", "streetbrawl.log" })
        {
            string path = Path.Combine(folder, name);
            if (!File.Exists(path)) continue;
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            for (string? line = reader.ReadLine(); line is not null; line = reader.ReadLine()) log.Take(line, launchedAt);
        }
        return log;
    }

    /// <summary>Deletes the log files, so the next round's log holds that round alone.</summary>
    public static void Clear(string folder)
    {
        foreach (string name in new[] { "streetbrawl.log", "streetbrawl.log.1" })
        {
            string path = Path.Combine(folder, name);
            if (File.Exists(path)) File.Delete(path);
        }
    }

    private void Take(string line, DateTime launchedAt)
    {
        // "2027-01-02 03:09:16.679 [info] Saved: P1 1"
        int tagEnd = line.IndexOf("] ", StringComparison.Ordinal);
        if (tagEnd < 0) return;
        string text = line[(tagEnd + 2)..];
        if (text.StartsWith(SavedPrefix, StringComparison.Ordinal))
        {
            var commit = new List<(string, int?)>();
            foreach (string part in text[SavedPrefix.Length..].Split(", "))
            {
                int space = part.LastIndexOf(' ');
                if (space <= 0) continue;
                string key = part[..space], value = part[(space + 1)..];
                if (value == "removed") commit.Add((key, null));
                else if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) commit.Add((key, v));
            }
            Acknowledged.Add(commit);
        }
        else if (BoughtAt is null && text.StartsWith(BuyClick, StringComparison.Ordinal) && SecondsAfter(line, launchedAt) is { } bought)
        {
            BoughtAt = bought;
        }
        else if (text.StartsWith(WinLine, StringComparison.Ordinal) && SecondsAfter(line, launchedAt) is { } won)
        {
            WinsAt.Add(won);
        }
    }

    private static double? SecondsAfter(string line, DateTime launchedAt) =>
        line.Length >= 23 && DateTime.TryParseExact(line[..23], "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime at)
            ? (at - launchedAt).TotalSeconds
            : null;
}
