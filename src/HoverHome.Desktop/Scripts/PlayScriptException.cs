namespace HoverHome.Desktop.Scripts;

/// <summary>A play script that cannot be parsed or run on; the message names the file and line.</summary>
internal sealed class PlayScriptException(string message) : Exception(message);
