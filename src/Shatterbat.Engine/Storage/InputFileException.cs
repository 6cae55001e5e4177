namespace Shatterbat.Engine.Storage;

/// <summary>An input file that <see cref="InputFile"/> refused; the message says why in one line, without the path.</summary>
public sealed class InputFileException : Exception
{
    public InputFileException(string message) : base(message) { }
}
