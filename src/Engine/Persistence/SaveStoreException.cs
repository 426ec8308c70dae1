namespace HashrateHustle.Engine.Persistence;

/// <summary>
/// The save store cannot be used. The message is meant for the player: it names the file and says what to do.
/// The file itself is left exactly as it was found.
/// </summary>
public sealed class SaveStoreException : Exception
{
    public SaveStoreException(SaveStoreProblem problem, string filePath, string message, Exception? inner = null)
        : base(message, inner)
    {
        Problem = problem;
        FilePath = filePath;
    }

    public SaveStoreProblem Problem { get; }

    /// <summary>The save database the problem is about.</summary>
    public string FilePath { get; }
}
