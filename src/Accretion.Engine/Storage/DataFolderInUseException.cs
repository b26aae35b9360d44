namespace Accretion.Engine.Storage;

/// <summary>Another store, in this process or another, holds the lock of the data folder: two writers would overwrite each other's saves.</summary>
public sealed class DataFolderInUseException : IOException
{
    public DataFolderInUseException()
        : this(string.Empty)
    {
    }

    public DataFolderInUseException(string folder)
        : base($"The data folder {folder} is in use by another store.")
    {
        Folder = folder;
    }

    public DataFolderInUseException(string folder, Exception inner)
        : base($"The data folder {folder} is in use by another store.", inner)
    {
        Folder = folder;
    }

    /// <summary>The full path of the folder in use.</summary>
    public string Folder { get; }
}
