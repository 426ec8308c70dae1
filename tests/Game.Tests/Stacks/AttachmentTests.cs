/*
 * Checks the attachments that extend a stack container: one grants starting items, the others lay
 * out the shown items in a single stack or over column markers. Attachments are added in the
 * AddOwner callback, before the container is used. Adding or removing an item requests a layout,
 * which a later frame carries out by setting TargetLocalPos; the items then travel there. Tests
 * therefore step once to read targets and step a whole second to read final positions.
 */
using System.Numerics;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Tests.Stacks;

public sealed class AttachmentTests
{
    private const float H = TestWorld.ItemHeight;

    /// <summary>
    /// Adds the attachment to an owner called "Shelf". The fixed name matters: saved counts and the
    /// granted flag are keyed by it, so a second call after a restart meets the first one's data.
    /// </summary>
    private static TestOwner WithDefaults(TestWorld world, StackObjectType type, int count, bool hidden)
        => world.AddOwner("Shelf", c =>
        {
            if (hidden)
            {
                c.hideTypeList.Add(type);
            }

            var defaults = c.SceneObject.AddComponent<ContainerDefaultCountAttachmentBase>();
            defaults.type = type;
            defaults.count = count;
        });

    // The load once added the saved count on top of the starting items, so a new container held twice as many.
    [Theory]
    [InlineData(StackObjectType.Battery, false)]
    [InlineData(StackObjectType.Money, true)]
    public void Starting_items_are_given_once_and_a_restart_keeps_them(StackObjectType type, bool hidden)
    {
        var first = new TestWorld();
        TestOwner shelf = WithDefaults(first, type, 5, hidden);

        Assert.Equal(5, shelf.Container.GetStackObjectsAmountByType(type));
        // A hidden kind exists as a number without objects, so the count is 5 while the list of
        // shown items is empty.
        Assert.Equal(hidden ? 0 : 5, shelf.Container.AllStackObjects.Count);
        Assert.Equal(5, first.SavedCount("Shelf", type));
        Assert.Equal(1, first.Store.GetInt("ShelfSetDefaultStackObjects", 0));

        TestWorld second = first.Restart();
        TestOwner again = WithDefaults(second, type, 5, hidden);
        // The saved 5 are loaded and the flag stops a second grant; granting again would give 10.
        Assert.Equal(5, again.Container.GetStackObjectsAmountByType(type));
        Assert.Equal(hidden ? 0 : 5, again.Container.AllStackObjects.Count);
    }

    [Fact]
    public void Starting_items_are_given_per_owner_not_per_attachment()
    {
        var world = new TestWorld();
        WithDefaults(world, StackObjectType.Ice, 3, hidden: false);
        // Uses the same owner id as the shelf above. The granted flag is already set for "Shelf",
        // so the four batteries are refused, while the three ice items come back from the saved
        // count.
        TestOwner second = world.AddOwner("Shelf", c =>
        {
            var defaults = c.SceneObject.AddComponent<ContainerDefaultCountAttachmentBase>();
            defaults.type = StackObjectType.Battery;
            defaults.count = 4;
        });

        Assert.Equal(0, second.Container.GetStackObjectsAmountByType(StackObjectType.Battery));
        Assert.Equal(3, second.Container.GetStackObjectsAmountByType(StackObjectType.Ice));
    }

    /// <summary>
    /// Returns the attachment through a captured local that the callback fills, so AddOwner must
    /// have run the callback before it returns. The scale is named for batteries because other
    /// kinds ignore it.
    /// </summary>
    private static (TestOwner Owner, ContainerOrderAttachmentSingle Order) SingleColumn(TestWorld world, float x, Vector3 batteryScale)
    {
        ContainerOrderAttachmentSingle? order = null;
        TestOwner owner = world.AddOwner("Stack", c =>
        {
            order = c.SceneObject.AddComponent<ContainerOrderAttachmentSingle>();
            order.scale = batteryScale;
            order.rotation = new Vector3(0, 90, 0);
        }, position: new Vector3(x, 0, 0));
        return (owner, order!);
    }

    /// <summary>
    /// With i = n - 1, the height is i % 15 and the column i / 15, in units of 0.8 H. For n = 17, i
    /// is 16, giving row 1 of column 1. Columns extend towards negative z. At world x = 5 the
    /// sixteenth item lies two units back instead of one, so column spacing depends on where the
    /// owner stands.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 0f, 0f)]
    [InlineData(15, 0f, 14 * H * 0.8f, 0f)]
    [InlineData(16, 0f, 0f, -H * 0.8f)]
    [InlineData(17, 0f, H * 0.8f, -H * 0.8f)]
    [InlineData(16, 5f, 0f, -2 * H * 0.8f)]
    [InlineData(31, 0f, 0f, -2 * H * 0.8f)]
    public void A_single_stack_rises_in_columns_of_fifteen(int n, float worldX, float y, float z)
    {
        var world = new TestWorld();
        (TestOwner owner, _) = SingleColumn(world, worldX, Vector3.One);
        for (int i = 0; i < n; i++)
        {
            owner.Container.AddObjectByType(StackObjectType.Ice);
        }

        // One frame is enough to assign the target; the item itself needs the second below to
        // arrive and take on the rotation.
        world.Host.Step();
        StackObjectBehaviour last = owner.Container.GetLastObject();
        AssertNear(new Vector3(0, y, z), last.TargetLocalPos);

        world.Host.StepSeconds(1);
        AssertNear(new Vector3(0, y, z), last.Transform.LocalPosition);
        AssertNear(new Vector3(0, 90, 0), last.Transform.LocalEulerAngles);
    }

    [Theory]
    [InlineData(StackObjectType.Battery, 2f)]
    [InlineData(StackObjectType.Ice, 1f)]
    public void Only_batteries_take_the_stack_scale(StackObjectType type, float expectedScale)
    {
        var world = new TestWorld();
        (TestOwner owner, _) = SingleColumn(world, 0, new Vector3(2, 2, 2));
        // Two items are needed because the first rests at height 0 whatever its scale. The second
        // shows it: a battery at scale 2 sits at 1.6 H, an ice item at 0.8 H.
        owner.Container.AddObjectByType(type);
        owner.Container.AddObjectByType(type);
        world.Host.StepSeconds(1);

        StackObjectBehaviour second = owner.Container.GetLastObject();
        AssertNear(new Vector3(0, H * expectedScale * 0.8f, 0), second.TargetLocalPos);
        AssertNear(new Vector3(expectedScale), second.Transform.LocalScale);
    }

    [Fact]
    public void Several_requests_in_a_frame_give_one_layout_in_the_next_frame()
    {
        var world = new TestWorld();
        (TestOwner owner, ContainerOrderAttachmentSingle order) = SingleColumn(world, 0, Vector3.One);
        world.Host.Step();

        owner.Container.AddObjectByType(StackObjectType.Ice);
        owner.Container.AddObjectByType(StackObjectType.Ice);
        Assert.True(order.IsOrderPending);
        // NoTarget marks an item that has not been laid out yet. Both additions share one pending
        // request, and a single step gives the second item its place.
        Assert.Equal(StackObjectBehaviour.NoTarget, owner.Container.GetLastObject().TargetLocalPos);

        world.Host.Step();
        Assert.False(order.IsOrderPending);
        AssertNear(new Vector3(0, H * 0.8f, 0), owner.Container.GetLastObject().TargetLocalPos);
    }

    [Fact]
    public void After_a_removal_from_below_the_later_items_hop_down()
    {
        var world = new TestWorld();
        (TestOwner owner, _) = SingleColumn(world, 0, Vector3.One);
        owner.Container.AddObjectByType(StackObjectType.Battery);
        owner.Container.AddObjectByType(StackObjectType.Ice);
        owner.Container.AddObjectByType(StackObjectType.Ice);
        world.Host.StepSeconds(1);

        // The battery is the lowest item, so both ice items must move down one place, to 0 and 0.8
        // H. Taking the top item would leave nothing to move.
        StackObjectBehaviour? battery = owner.Container.RemoveObjectByType(StackObjectType.Battery, 1);
        world.Host.StepSeconds(1);

        Assert.NotNull(battery);
        AssertNear(Vector3.Zero, owner.Container.AllStackObjects[0].Transform.LocalPosition);
        AssertNear(new Vector3(0, H * 0.8f, 0), owner.Container.AllStackObjects[1].Transform.LocalPosition);
    }

    [Fact]
    public void Column_markers_fill_row_by_row()
    {
        var world = new TestWorld();
        TestOwner owner = world.AddOwner("Shelf", c =>
        {
            var order = c.SceneObject.AddComponent<ContainerOrderAttachmentMultiple>();
            for (int i = 0; i < 3; i++)
            {
                var marker = new SceneObject("Column" + i, c.Transform);
                // The marker's height of 5 must not reach the result: the expected positions keep
                // its x and z but start at y = 0. Its scale of 1.5 is used for both item size and
                // row height.
                marker.Transform.LocalPosition = new Vector3(i, 5, 1);
                marker.Transform.LocalScale = new Vector3(1.5f);
                order.columnsRoots.Add(marker.Transform);
            }
        });
        for (int i = 0; i < 7; i++)
        {
            owner.Container.AddObjectByType(StackObjectType.Battery);
        }

        world.Host.StepSeconds(1);

        IReadOnlyList<StackObjectBehaviour> items = owner.Container.AllStackObjects;
        // Item i goes to column i % 3 and row i / 3, with a row height of 1.5 * 0.8 H = 1.2 H.
        // Item 5 is thus in column 2, row 1, and item 6 opens row 2 in column 0.
        float row = 1.5f * H * 0.8f;
        AssertNear(new Vector3(0, 0, 1), items[0].TargetLocalPos);
        AssertNear(new Vector3(2, 0, 1), items[2].TargetLocalPos);
        AssertNear(new Vector3(0, row, 1), items[3].TargetLocalPos);
        AssertNear(new Vector3(2, row, 1), items[5].TargetLocalPos);
        AssertNear(new Vector3(0, 2 * row, 1), items[6].TargetLocalPos);
        AssertNear(new Vector3(1.5f), items[6].Transform.LocalScale);
    }

    [Fact]
    public void A_disabled_column_layout_pushes_each_item_once_instead()
    {
        var world = new TestWorld();
        TestOwner owner = world.AddOwner("Pile", c =>
        {
            var order = c.SceneObject.AddComponent<ContainerOrderAttachmentMultiple>();
            order.disable = true;
            order.columnsRoots.Add(new SceneObject("Column", c.Transform).Transform);
        });
        owner.Container.AddObjectByType(StackObjectType.Battery);
        // Stepping between the additions runs a layout with one item and then another with two, so
        // the first item is present for both.
        world.Host.Step();
        owner.Container.AddObjectByType(StackObjectType.Battery);
        world.Host.Step();

        Assert.All(owner.Container.AllStackObjects, item =>
        {
            Assert.True(item.addonce);
            // With the layout disabled no target is assigned, even though a column marker exists.
            Assert.Equal(StackObjectBehaviour.NoTarget, item.TargetLocalPos);
        });
    }

    /// <summary>
    /// Allows a distance of 0.001, since positions reached by movement and float products seldom
    /// match exactly.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
