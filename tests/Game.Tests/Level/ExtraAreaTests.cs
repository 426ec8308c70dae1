/*
 * Proves that an area can join the shipped ones through one LevelArea subclass and two lines of
 * unlock tree. The test hands both to the fixture, runs the lint rules over the combined areas and
 * tree, reads the nodes back and then lets the autoplay buy the lamp. The ids in the tree and in
 * the placements must agree, because they tie a node to the object built for it.
 */
using System.Numerics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Game.Level;
using HashrateHustle.Game.Level.Areas;
using HashrateHustle.Game.Level.Areas.Garage;
using HashrateHustle.Game.Level.Autoplay;
using HashrateHustle.Game.Level.Autoplay.Jobs;

namespace HashrateHustle.Game.Tests.Level;

/// <summary>An area added from outside the game: one content class, two nodes, beside the garage.</summary>
public sealed class ExtraAreaTests
{
    /// <summary>A lamp in the garage's front corner, bought from a pad where it will stand.</summary>
    private sealed class LampCorner : LevelArea
    {
        public const string LampTemplate = "LampCornerLamp";
        public static readonly Vector3 LampAt = new(1.5f, 0f, -9.3f);

        /// <summary>
        /// The pad costs 3 and waits for no other node. The lamp costs 0 and names PadLamp as its
        /// predecessor, so paying the pad is what brings the lamp.
        /// </summary>
        public static readonly string TreeNodes =
            """<Node id="PadLamp" name="LampCorner/PadLamp" unlockConditionValueType="Null" unlockConditionValue="0" completeConditionValueType="Money" completeConditionValue="3" addProgressOnCompleted="0" inNodeIdList=""/>"""
            + """<Node id="Lamp" name="LampCorner/Lamp" unlockConditionValueType="Null" unlockConditionValue="0" completeConditionValueType="Money" completeConditionValue="0" addProgressOnCompleted="0" inNodeIdList="PadLamp"/>""";

        public override string Name => "LampCorner";

        public override AreaClass Class => GarageArea.AreaClass;

        /// <summary>
        /// The Vector2 corners hold X and Z: the floor runs from 0 to 3 and from -10.5 to -8, which
        /// puts the lamp at (1.5, -9.3) inside it.
        /// </summary>
        public override LevelLayout.Area Floor { get; } = new(0, "LampCorner", new Vector2(0f, -10.5f), new Vector2(3f, -8f));

        public override IReadOnlyList<AreaPlacement> Placements { get; } =
        [
            AreaPlacement.PayPad("PadLamp", LampAt, new PadLabel("LAMP", SpriteIcon.Plus, new Vector2(1f, 1f))),
            new("Lamp", LampTemplate, LampAt),
        ];

        public override void RegisterTemplates(LevelTemplateSet templates, LevelPalette palette)
            => templates.Add(new Template(LampTemplate, world =>
            {
                UnlockObjectBaseBehaviour lamp = LevelParts.UnlockPart(world, "Lamp", null, Vector3.Zero, out Transform render);
                Prims.Cylinder("Pole", render, new Vector3(0f, 1f, 0f), 0.1f, 2f, palette.Metal);
                LevelParts.Bind(lamp, null);
                return lamp.SceneObject;
            }));

        /// <summary>
        /// The job pairs the garage's class index with this corner's own floor, so the corner's pad
        /// gets paid without the area having a class of its own.
        /// </summary>
        public override void AddAutoplayJobs(AutoPlayer autoplay) => autoplay.Add(new PayJob(Class.Index, Floor));
    }

    [Fact]
    public void The_level_builds_lints_reads_and_plays_an_area_added_by_one_content_class()
    {
        LevelArea[] areas = [.. LevelCatalog.Areas, new LampCorner()];
        var fixture = new LevelFixture(areas: areas, extraTreeNodes: LampCorner.TreeNodes);
        string tree = fixture.World.Resources.LoadText(UnlockTreeReader.ResourcePath)!;
        foreach (var rule in AreaLint.Rules)
        {
            Assert.Empty(AreaLint.Check(rule, areas, tree));
        }

        IReadOnlyList<UnlockObjectData> nodes = LevelBuilder.ReadUnlockTree(fixture.World, areas);
        // The parent's name shows that the lamp was built under its own area's object, although it
        // shares the garage's class.
        Assert.Contains(nodes, n => n.id == "Lamp" && n.unlockObjectBaseBehaviour!.Transform.Parent!.SceneObject.Name == "LampCorner");

        fixture.Host.Driver = new LevelAutoplay(fixture.Level, seed: 1);
        fixture.Host.Step();
        UnlockObjectData lamp = fixture.Node("Lamp");
        fixture.Host.StepUntil(() => lamp.IsUnlocked, "the autoplay pays the lamp's pad", 60 * 60);

        Assert.True(fixture.Node("PadLamp").IsCompleted);
        Assert.True(lamp.unlockObjectBaseBehaviour!.SceneObject.ActiveInHierarchy);
        Assert.Empty(fixture.World.CallbackErrors);
    }
}
