using System.Numerics;
using HashrateHustle.Engine.Physics;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Game.Level.Autoplay;

namespace HashrateHustle.Game.Tests.Autoplay;

/// <summary>The autoplay spends money as a player does: standing in a pad it can pay, tapping upgrade buttons.</summary>
public sealed class AutoplaySpendingTests
{
    [Theory]
    // Enough for the pad and the cheapest upgrade: the pad first, then the upgrade.
    [InlineData(300, 100, true, 2, 0)]
    // Not enough for the pad: it stays unpaid, and an upgrade at more than half the pad's price waits too.
    [InlineData(250, 300, false, 1, 250)]
    // The pad is cheap, the upgrade is not affordable after it.
    [InlineData(250, 100, true, 1, 150)]
    public void It_pays_a_pad_it_can_afford_then_buys_an_upgrade_with_the_rest(int money, int price, bool paid, int capacityLevel, int left)
    {
        var world = new TestWorld();
        world.SavePlayerLoad(StackObjectType.Money, money);
        world.AddPlayerCharacter(new Vector3(0f, 0f, -5f));
        world.AddUi();
        PayPadFixture pad = world.AddPayPad("Pad", new Vector3(4f, 0f, 0f));
        world.AddUnlockTree(TestWorld.UnlockTree(TestWorld.UnlockNode("Pad", "Pad", price)));
        using (world.World.Construct())
        {
            var office = new SceneObject(world.World, "ManagerOffice");
            office.Transform.Position = new Vector3(-4f, 0f, 2f);
            var zone = office.AddComponent<BoxCollider>();
            zone.IsTrigger = true;
            zone.Size = new Vector3(2.5f, 2f, 2.5f);
            office.AddComponent<OfficeTrigger>().officeType = OfficeType.Manager;
        }

        world.Host.Driver = AutoPlayer.ForClass(world.World);
        world.Host.Step(60 * 40);

        Assert.Equal(paid, pad.Unlockable.data!.IsCompleted);
        Assert.Equal(capacityLevel, world.Upgrades.GetUpgradeData(UpgradeType.PlayerCapacity, 0).Level);
        Assert.Equal(left, PlayerManager.RequiredIn(world.World).GetPlayerObjectAmount(StackObjectType.Money));
        // A purchase went through the button, which sends its event; none was bought any other way.
        Assert.Equal(capacityLevel - 1, world.Analytics.Events.Count(e => e.Name.StartsWith("Area0_M_", StringComparison.Ordinal)));
    }
}
