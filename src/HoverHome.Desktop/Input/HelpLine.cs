namespace HoverHome.Desktop.Input;

/// <summary>One line of the help: an action, its keys and mouse inputs, its controller inputs (either may be empty).</summary>
internal sealed record HelpLine(string Action, string Keys, string Controller);
