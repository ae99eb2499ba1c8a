namespace Velmira.Runtime;

/// <summary>A look-up or use of something the scene does not have; the message names it.</summary>
public sealed class MissingReferenceException : Exception
{
    public MissingReferenceException(string message) : base(message) { }
    public MissingReferenceException() { }
    public MissingReferenceException(string message, Exception inner) : base(message, inner) { }
}
