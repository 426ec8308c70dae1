/*
 * Checks the shipped unlock tree as data, without stepping a level. Each test reads the nodes from
 * a freshly built world and looks at one property: binding to scene objects, reachability,
 * predecessors that can be completed, and rising prices. Failures name the node ids where they
 * can, so a wrong entry in the tree is quickly found.
 */
using HashrateHustle.Game.Level;

namespace HashrateHustle.Game.Tests.Level;

public sealed class LevelTreeTests
{
    [Fact]
    public void The_shipped_tree_binds_every_node_to_an_object_of_the_built_level()
    {
        var fixture = new LevelFixture();

        IReadOnlyList<UnlockObjectData> nodes = LevelBuilder.ReadUnlockTree(fixture.World);

        Assert.NotEmpty(nodes);
        // The link must hold both ways: the object a node points to has to point back to that same
        // node.
        Assert.All(nodes, n => Assert.Same(n, n.unlockObjectBaseBehaviour!.data));
        // Saved flags are keyed by node id, so two nodes with one id would share their progress.
        Assert.Equal(nodes.Count, nodes.Select(n => n.id).Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(nodes.Count, nodes.Select(n => n.unlockObjectBaseBehaviour).Distinct().Count());
    }

    [Fact]
    public void Every_node_is_reachable_from_a_root_and_the_tree_has_no_cycle()
    {
        IReadOnlyList<UnlockObjectData> nodes = LevelBuilder.ReadUnlockTree(new LevelFixture().World);

        // Kahn's order: a node is placed once all its predecessors are; anything left over lies on a cycle
        // or hangs below one, and so could never unlock.
        var waiting = nodes.ToDictionary(n => n, n => n.preUnlockObjectList.Count);
        var ready = new Queue<UnlockObjectData>(nodes.Where(n => n.preUnlockObjectList.Count == 0));
        var placed = new HashSet<UnlockObjectData>();
        while (ready.Count > 0)
        {
            UnlockObjectData node = ready.Dequeue();
            placed.Add(node);
            // A node with two predecessors starts at 2, drops to 1 and then to 0, and is queued
            // once. A predecessor listed twice is subtracted only once, so such a node would be
            // reported as unreachable.
            foreach (UnlockObjectData next in nodes.Where(n => n.preUnlockObjectList.Contains(node)))
            {
                if (--waiting[next] == 0)
                {
                    ready.Enqueue(next);
                }
            }
        }

        Assert.Empty(nodes.Where(n => !placed.Contains(n)).Select(n => n.id));
    }

    [Fact]
    public void No_node_waits_on_an_object_that_is_never_paid_for()
    {
        IReadOnlyList<UnlockObjectData> nodes = LevelBuilder.ReadUnlockTree(new LevelFixture().World);

        // A machine node has no price and is never completed: a node behind it would stay locked for good.
        var blocked = nodes.Where(n => n.preUnlockObjectList.Any(p => p.completeConditionValue <= 0)).Select(n => n.id);

        Assert.Empty(blocked);
    }

    [Fact]
    public void Pads_cost_more_the_further_along_they_are_and_appear_before_they_are_affordable()
    {
        IReadOnlyList<UnlockObjectData> pads = LevelBuilder.ReadUnlockTree(new LevelFixture().World)
            .Where(n => n.completeConditionValue > 0).ToList();

        // Neighbours are compared in tree order and equal prices fail, so inserting a pad means
        // pricing it strictly between the two around it.
        for (int i = 1; i < pads.Count; i++)
        {
            Assert.True(pads[i].completeConditionValue > pads[i - 1].completeConditionValue, $"{pads[i].id} is not dearer than {pads[i - 1].id}");
        }

        // Null means the pad has no condition for showing. Otherwise the threshold must be below
        // the price: for a price of 100, 99 passes and 100 fails.
        Assert.All(pads, p => Assert.True(
            p.unlockConditionValueType == StackObjectType.Null || p.unlockConditionValue < p.completeConditionValue,
            $"{p.id} shows only once it is already affordable"));
    }
}
