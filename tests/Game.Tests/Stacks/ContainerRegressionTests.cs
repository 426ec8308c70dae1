using System.Numerics;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Tests.Stacks;

public sealed class ContainerRegressionTests
{
    // Fault: a loose item looked for the carrier's owner on the touching collider's own object only, so the
    // player, whose collider sits on its "Container" child, never picked up dropped money or loose products.
    [Theory]
    [InlineData(StackObjectType.Money)]
    [InlineData(StackObjectType.Battery)]
    public void The_player_character_collects_a_loose_item_it_walks_into(StackObjectType type)
    {
        var world = new TestWorld();
        PlayerFixture player = world.AddPlayerCharacter(new Vector3(20f, 0f, 0f));
        world.Host.Step();
        StackObjectBehaviour loose = world.Pool.GetNewObject(type);
        loose.rigidBody!.UseGravity = false;
        loose.Transform.Position = new Vector3(0f, 1f, 0f);
        loose.EnablePhysics();
        world.Host.Step(2);

        player.Root.Transform.Position = Vector3.Zero;
        world.Host.Step(3);

        Assert.False(loose.canBeCollectBySelfTrigger);
        Assert.Equal(1, player.Container.GetStackObjectsAmountByType(type));
        Assert.Equal(1, world.SavedCount(PlayerBehaviour.PlayerId, type));
    }

    // Fault: a count listener that changed the same kind again had its newer count overwritten in the store by
    // the older count the outer change saved after its listeners ran.
    [Fact]
    public void A_listener_that_changes_the_same_count_leaves_the_newest_count_saved()
    {
        var world = new TestWorld();
        TestOwner owner = world.AddOwner("Shelf", c => c.hideTypeList.Add(StackObjectType.Money));
        StackObjectsContainerBehaviour container = owner.Container;
        container.RegisterOnTypeAmountChangedAction(StackObjectType.Money, count =>
        {
            if (count == 3)
            {
                container.AddObjectAmount(StackObjectType.Money, 10, false);
            }
        });

        container.AddObjectAmount(StackObjectType.Money, 3, false);

        Assert.Equal(13, container.GetStackObjectsAmountByType(StackObjectType.Money));
        Assert.Equal(13, world.SavedCount("Shelf", StackObjectType.Money));
    }

    // Fault: an item destroyed with the object it was under (a customer leaving mid-hop) still counted as free
    // in the pool, so the next request handed out a dead, invisible item.
    [Fact]
    public void The_pool_never_hands_out_an_item_destroyed_with_its_holder()
    {
        var world = new TestWorld();
        TestOwner holder = world.AddOwner("Customer", c => c.hideTypeList.Add(StackObjectType.Money));
        StackObjectBehaviour hopping = world.Pool.GetNewObject(StackObjectType.Money);
        holder.Container.Add(hopping);
        SceneObject.Destroy(holder.SceneObject);
        world.Host.Step(30);
        Assert.False(hopping.IsAlive);

        StackObjectBehaviour next = world.Pool.GetNewObject(StackObjectType.Money);

        Assert.NotSame(hopping, next);
        Assert.True(next.IsAlive && next.SceneObject.ActiveInHierarchy);
        world.Pool.RecycleObject(hopping);
        Assert.NotSame(hopping, world.Pool.GetNewObject(StackObjectType.Money));
    }
}
