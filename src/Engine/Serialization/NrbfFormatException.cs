namespace Engine.Serialization;

/// <summary>The bytes are not a stream of the expected shape: damaged, foreign, or of other types.</summary>
public sealed class NrbfFormatException : Exception
{
    public NrbfFormatException(string message)
        : base(message)
    {
    }

    public NrbfFormatException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
