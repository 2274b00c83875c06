namespace StreetBrawl.CommandLine;

/// <summary>
/// A command line that cannot be run; the message is the one line shown to the player. It quotes what was typed,
/// so control characters and direction overrides in it are shown escaped (an argument cannot drive the terminal).
/// </summary>
public sealed class CommandLineException : Exception
{
    public CommandLineException(string message) : base(OutsideText.Escape(message)) { }
}
