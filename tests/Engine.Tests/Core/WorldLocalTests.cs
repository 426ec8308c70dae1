using HashrateHustle.Engine.Core;

namespace HashrateHustle.Engine.Tests.Core;

public sealed class WorldLocalTests
{
    // Values of different types once shared a slot and overwrote each other.
    [Fact]
    public void Values_of_different_types_keep_their_own_slots()
    {
        var number = new WorldLocal<int>(0);
        var flag = new WorldLocal<bool>(false);
        var text = new WorldLocal<string>("start");
        _ = new World();

        number.Value = 7;
        flag.Value = true;
        text.Value = "set";

        Assert.Equal(7, number.Value);
        Assert.True(flag.Value);
        Assert.Equal("set", text.Value);

        _ = new World();
        Assert.Equal(0, number.Value);
        Assert.Equal("start", text.Value);
    }
}
