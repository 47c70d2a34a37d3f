namespace HoverHome.Desktop.App;

/// <summary>The process exit codes (docs/command-line.md); scripts and CI read them.</summary>
internal static class ExitCode
{
    public const int Done = 0;
    public const int Unexpected = 1;
    public const int ContentError = 2;
    public const int ScriptError = 3;
    public const int NoDisplay = 4;
    public const int DataFolderUnusable = 5;
    public const int NotSaved = 6;
    public const int ComponentFault = 7;
    public const int BadCommandLine = 64;
}
