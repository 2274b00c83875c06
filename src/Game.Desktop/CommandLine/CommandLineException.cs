namespace StreetBrawl.CommandLine;

/// <summary>A command line that cannot be run; the message is the one line shown to the player.</summary>
public sealed class CommandLineException : Exception
{
    public CommandLineException(string message) : base(message) { }
}
