using HashrateHustle.Engine.Core;

namespace HashrateHustle.Game.Tests.Layout;

public sealed class FolderOrderTests
{
    /// <summary>The game's folders, lowest first; the README's layout section shows the same order.</summary>
    private static readonly FolderOrder Game = new("HashrateHustle.Game",
    [
        [""],
        ["core"],
        ["services"],
        ["stacks"],
        ["presentation"],
        ["upgrades"],
        ["player"],
        ["panels"],
        ["zones"],
        ["machines"],
        ["agents", "heat"],
        ["progression"],
        ["meta"],
        ["guide"],
        ["ui"],
        ["level"],
        ["audit"],
    ]);

    /// <summary>
    /// The engine's folders, lowest first. The world, a component and a transform are the hub: the world holds and
    /// steps every subsystem, a component starts its routines and knows its colliders, a transform tells the
    /// physics, the paths and the mesh cells that it moved; and every subsystem reaches them.
    /// </summary>
    private static readonly FolderOrder Engine = new("HashrateHustle.Engine",
    [
        ["core"],
        ["scene"],
        ["input", "persistence", "resources", "services"],
        ["xml", "rendering", "physics", "routines", "audio", "animation"],
        ["navigation", "cameras", "ui"],
        ["tweens"],
        ["hosting"],
    ],
    "HashrateHustle.Engine.Core.World", "HashrateHustle.Engine.Core.WorldOptions", "HashrateHustle.Engine.Scene.Component",
    "HashrateHustle.Engine.Scene.ComponentTypeInfo", "HashrateHustle.Engine.Scene.Transform");

    [Fact]
    public void Each_game_folder_uses_only_the_folders_below_it()
    {
        List<string> breaks = Game.FindBreaks(typeof(GameAssembly).Assembly);
        Assert.True(breaks.Count == 0, $"{breaks.Count} uses against the folder order:\n" + string.Join("\n", breaks));
    }

    [Fact]
    public void Each_engine_folder_uses_only_the_folders_below_it_and_the_world()
    {
        List<string> breaks = Engine.FindBreaks(typeof(World).Assembly);
        Assert.True(breaks.Count == 0, $"{breaks.Count} uses against the folder order:\n" + string.Join("\n", breaks));
    }

    private static readonly FolderOrder Fixture = new("HashrateHustle.Game.Tests.Layout.Fixture", [["low"], ["high"]]);

    [Theory]
    [InlineData("Call", "Beacon")]
    [InlineData("Closure", "Beacon")]
    [InlineData("Iterator", "Beacon")]
    [InlineData("GenericArgument", "Beacon")]
    [InlineData("TypeToken", "Beacon")]
    [InlineData("Catch", "Fault")]
    [InlineData("Attributed", "MarkAttribute")]
    [InlineData("Field", "Beacon")]
    public void A_use_of_a_higher_folder_is_found_wherever_it_sits_and_names_both_types(string user, string used)
    {
        List<string> breaks = Fixture.FindBreaks(typeof(FolderOrderTests).Assembly);

        Assert.Contains($"HashrateHustle.Game.Tests.Layout.Fixture.Low.{user} (low) uses HashrateHustle.Game.Tests.Layout.Fixture.High.{used} (high), a folder above it", breaks);
        Assert.DoesNotContain(breaks, line => line.Contains("Low.Plain", StringComparison.Ordinal) || line.StartsWith("HashrateHustle.Game.Tests.Layout.Fixture.High", StringComparison.Ordinal));
    }

    [Fact]
    public void A_folder_missing_from_the_order_is_named()
    {
        var partial = new FolderOrder("HashrateHustle.Game.Tests.Layout.Fixture", [["high"]]);

        Assert.Contains(partial.FindBreaks(typeof(FolderOrderTests).Assembly), line => line.EndsWith("is in folder 'low', which has no place in the order", StringComparison.Ordinal));
    }
}
