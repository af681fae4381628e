namespace Engine.Composition;

/// <summary>A scope could not be composed: a binding cannot be satisfied or a cycle exists.</summary>
public sealed class CompositionException : Exception
{
    public CompositionException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
