namespace Shatterbat.Automation;

/// <summary>One command of an automation script, with its 1-based line number for error messages.</summary>
public sealed record ScriptLine(int LineNumber, string Command, IReadOnlyList<string> Arguments, string Text);
