namespace Game;

/// <summary>A stored file's content cannot be what this game wrote: the file is damaged.</summary>
public sealed class StoreFormatException : Exception
{
    public StoreFormatException(string message)
        : base(message)
    {
    }

    public StoreFormatException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
