namespace Shatterbat.Automation;

/// <summary>A script that cannot be parsed or a command that cannot be carried out; the message names the line.</summary>
public sealed class ScriptError : Exception
{
    public ScriptError(int lineNumber, string message) : base($"line {lineNumber}: {message}") => LineNumber = lineNumber;
    public int LineNumber { get; }
}
