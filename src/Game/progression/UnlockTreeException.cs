namespace HashrateHustle.Game.Progression;

/// <summary>
/// The unlock tree shipped with the game is damaged. The message names the resource, the node and what is
/// wrong with it, and tells the player what to do; the host shows it in place of the game.
/// </summary>
public sealed class UnlockTreeException : Exception
{
    public UnlockTreeException(UnlockTreeFault fault, string resource, int nodeIndex, int line, string? nodeId, string? subject, string problem)
        : base(Compose(resource, nodeIndex, line, nodeId, problem))
    {
        Fault = fault;
        Resource = resource;
        NodeIndex = nodeIndex;
        Line = line;
        NodeId = nodeId;
        Subject = subject;
    }

    public UnlockTreeFault Fault { get; }

    /// <summary>The resource path, "Xml/UnlockTreeNodes".</summary>
    public string Resource { get; }

    /// <summary>The node's position among the children of "Root", from 1; 0 when the fault is not in a node.</summary>
    public int NodeIndex { get; }

    /// <summary>The line of the node in the file, or 0 when unknown.</summary>
    public int Line { get; }

    public string? NodeId { get; }

    /// <summary>The attribute or the id at fault, when there is one.</summary>
    public string? Subject { get; }

    private static string Compose(string resource, int nodeIndex, int line, string? nodeId, string problem)
    {
        string id = UnlockTreeReader.Cut(nodeId ?? string.Empty);
        string where = nodeIndex <= 0 ? string.Empty
            : line > 0 ? $"node {nodeIndex} (line {line}, id \"{id}\"): "
            : $"node {nodeIndex} (id \"{id}\"): ";
        return $"The game data \"{resource}\" could not be loaded: {where}{problem}. "
            + "The game's files are damaged or out of date; reinstall the game to repair them. Your progress is kept.";
    }
}
