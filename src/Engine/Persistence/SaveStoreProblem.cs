namespace HashrateHustle.Engine.Persistence;

/// <summary>Why the save store could not be opened or written.</summary>
public enum SaveStoreProblem
{
    /// <summary>The file is not a database at all (another file under the save's name, or overwritten).</summary>
    NotADatabase,

    /// <summary>The database is damaged: truncated, or pages that do not check out.</summary>
    Damaged,

    /// <summary>The database belongs to some other program.</summary>
    ForeignDatabase,

    /// <summary>The data folder is missing or cannot be written.</summary>
    FolderUnwritable,

    /// <summary>The save's path is a folder, not a file.</summary>
    NotAFile,

    /// <summary>The save file itself cannot be written (read-only file or medium).</summary>
    FileReadOnly,

    /// <summary>Another running copy of the game holds the save.</summary>
    InUse,

    /// <summary>A value could not be written during play (disk full, I/O error).</summary>
    WriteFailed,
}
