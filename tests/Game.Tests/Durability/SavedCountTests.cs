/*
 * Pins how a stack container keeps its saved item count apart from the objects it shows. One test
 * seeds the store before the owner exists, so creating the shelf loads the number; the other
 * raises the count alone and then asks for an object.
 */
namespace HashrateHustle.Game.Tests.Durability;

/// <summary>Saved counts are input: a huge one keeps its number without an object per item.</summary>
public sealed class SavedCountTests
{
    [Theory]
    [InlineData(1_000_000)]
    [InlineData(300)]
    public void A_huge_saved_count_is_kept_whole_and_shows_a_bounded_stack_that_refills_as_items_leave(int saved)
    {
        var world = new TestWorld();
        world.Store.SetInt(StackObjectsContainerBehaviour.CountKey("Shelf", StackObjectType.Battery), saved);
        // Taken after the seeding write, so the check below counts only what loading the shelf
        // writes.
        int writesBefore = world.Store.WriteCount;

        TestOwner shelf = world.AddOwner("Shelf", c => c.capacity = 10);
        StackObjectsContainerBehaviour container = shelf.Container;

        Assert.Equal(saved, container.GetStackObjectsAmountByType(StackObjectType.Battery));
        Assert.Equal(container.ShownLimit, container.AllStackObjects.Count);
        Assert.Equal(saved, world.SavedCount("Shelf", StackObjectType.Battery));
        // The load writes the count once at most, not once per item.
        Assert.InRange(world.Store.WriteCount - writesBefore, 0, 1);

        for (int i = 1; i <= 5; i++)
        {
            // From 300, the saves read 299 down to 295 while the shown stack stays at its limit.
            Assert.NotNull(container.RemoveObjectByType(StackObjectType.Battery, 1));
            Assert.Equal(saved - i, world.SavedCount("Shelf", StackObjectType.Battery));
            Assert.Equal(container.ShownLimit, container.AllStackObjects.Count);
        }
    }

    [Fact]
    public void A_count_without_an_object_to_hand_out_is_not_taken_down()
    {
        var world = new TestWorld();
        TestOwner shelf = world.AddOwner("Shelf");
        shelf.Container.AddObjectAmount(StackObjectType.Battery, 3, false);

        // A null hand-over must leave the 3 saved, or items would vanish unreceived.
        Assert.Null(shelf.Container.RemoveObjectByType(StackObjectType.Battery, 1));
        Assert.Equal(3, world.SavedCount("Shelf", StackObjectType.Battery));
    }
}
