namespace HoverHome.Desktop.App;

/// <summary>A command line that cannot be run; the message names the option.</summary>
internal sealed class CommandLineException(string message) : Exception(message);
