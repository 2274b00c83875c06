namespace StreetBrawl.Tools.KillDrill;

/// <summary>
/// The span of a round's life (launch to kill) the drill draws from. It adapts to the machine: until the commit it
/// drills has been seen once, a round that saw none widens it; from then on the moment the game was seen to commit
/// (a win, a purchase) pulls it over that moment, so kills land before, during and after the commits however busy the
/// machine is.
/// </summary>
internal sealed class LifeWindow
{
    /// <summary>The longest life the drill lets a round have, adapted or not.</summary>
    public const double Longest = 900;

    public LifeWindow(string name, double min, double max)
    {
        Name = name;
        Min = min;
        Max = max;
    }

    public string Name { get; }
    public double Min { get; private set; }
    public double Max { get; private set; }

    public double Draw(Random random) => Min + random.NextDouble() * (Max - Min);

    /// <summary>A round ran its whole life without the commit it drills: give the next ones longer. Returns what changed, or null.</summary>
    public string? Widen()
    {
        if (Max >= Longest) return null;
        Max = Math.Min(Longest, Max * 1.5);
        return $"{Name} lives widened to {Min:0.0}-{Max:0.0} s (no commit seen before the kill)";
    }

    /// <summary>
    /// The game was seen to begin a commit <paramref name="seconds"/> after its launch, one that may take
    /// <paramref name="commitSeconds"/>: lives now reach past its end, so kills land before, during and after it.
    /// </summary>
    public string? Reach(double seconds, double commitSeconds)
    {
        double max = Math.Min(Longest, seconds + commitSeconds + 2);
        if (max <= Max) return null;
        Max = max;
        return $"{Name} lives now {Min:0.0}-{Max:0.0} s (a commit was seen {seconds:0.0} s after the launch)";
    }

    /// <summary>As <see cref="Reach"/>, but the window closes round that moment: from just before it to just past the commit.</summary>
    public string? Around(double seconds, double commitSeconds)
    {
        double min = Math.Max(0.5, seconds - 1.5), max = Math.Min(Longest, seconds + commitSeconds + 2);
        if (Math.Abs(min - Min) < 0.5 && Math.Abs(max - Max) < 0.5) return null;
        (Min, Max) = (min, max);
        return $"{Name} lives now {Min:0.0}-{Max:0.0} s (the purchase was seen {seconds:0.0} s after the launch)";
    }
}
