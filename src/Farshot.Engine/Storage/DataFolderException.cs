namespace Farshot.Engine.Storage;

/// <summary>
/// The data folder or its store cannot be used: in use by another copy of the game, unsafe, full,
/// read-only or holding files the game will not touch. The message is one line that says why.
/// </summary>
public sealed class DataFolderException : Exception
{
    public DataFolderException(string message)
        : base(message)
    {
    }

    public DataFolderException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    public DataFolderException()
    {
    }
}
