/*
 * Finds a cycle in the predecessor links by a depth-first walk with its own stack, sharing one
 * state byte per node between starting points so that no node is expanded twice. Read calls it
 * once preUnlockObjectList is filled and before the scene objects receive their nodes.
 */
namespace HashrateHustle.Game.Progression;

internal sealed partial class UnlockTreeReader
{
    /// <summary>
    /// A node that waits, through its predecessors, on itself could never unlock, and nor could anything
    /// after it. Walked without recursion, so a long chain costs no stack.
    /// </summary>
    private void CheckNoCycle(List<UnlockObjectData> nodes, List<(int Index, int Line)> places)
    {
        // Turns a predecessor reference back into the index that nodes, places and state share.
        var order = new Dictionary<UnlockObjectData, int>(nodes.Count);
        for (int i = 0; i < nodes.Count; i++)
        {
            order[nodes[i]] = i;
        }

        // 0 not seen, 1 on the current path, 2 done.
        var state = new byte[nodes.Count];
        var path = new Stack<(int Node, int Next)>();
        for (int start = 0; start < nodes.Count; start++)
        {
            if (state[start] != 0)
            {
                continue;
            }

            state[start] = 1;
            path.Push((start, 0));
            while (path.Count > 0)
            {
                (int at, int next) = path.Pop();
                List<UnlockObjectData> pre = nodes[at].preUnlockObjectList;
                if (next == pre.Count)
                {
                    state[at] = 2;
                    continue;
                }

                // The node goes back with its next position before the predecessor is pushed on
                // top, so the walk resumes here afterwards.
                path.Push((at, next + 1));
                int to = order[pre[next]];
                // State 1 means the link leads back into the open path: if A lists B and B lists
                // A, the walk from A reaches B, finds A still at 1, and the fault stands at B and
                // names A.
                if (state[to] == 1)
                {
                    (_index, _line) = places[at];
                    _id = nodes[at].id;
                    string closing = nodes[to].id;
                    throw Fault(UnlockTreeFault.Cycle, closing, closing == _id
                        ? "its \"inNodeIdList\" names the node itself, so it could never unlock"
                        : $"its \"inNodeIdList\" names \"{Cut(closing)}\", which waits on this node in turn, so neither could ever unlock");
                }

                if (state[to] == 0)
                {
                    state[to] = 1;
                    path.Push((to, 0));
                }
            }
        }
    }
}
