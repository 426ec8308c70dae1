using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level.Areas.Farm;

/// <summary>
/// The stall hand's post, registered as the template "FarmStallHandPost": the farm hires nobody in an office, so
/// a pay pad by the cell stall buys its hand. The post is a crate whose own small panel charges fresh cells, so
/// the hand never takes the rack's cells from the miners; it brings the hand along whenever it is shown (a
/// bought hand is back at every start), and the hand carries the crate's cells to the stall's mark.
/// </summary>
public sealed class StallHandPost : Component
{
    public const string TemplateName = "FarmStallHandPost";

    public static readonly Vector2 Footprint = new(1.4f, 1.2f);

    /// <summary>Cells the crate holds, and seconds its panel takes per cell.</summary>
    public const int CrateCapacity = 10;
    public const float CellInterval = 3f;

    /// <summary>Where the hand loads (local): in front of the crate.</summary>
    public static readonly Vector3 LoadAt = new(0f, 0f, -1f);

    /// <summary>Where the hand first stands (local): beside the post.</summary>
    public static readonly Vector3 HandStart = new(-1.2f, 0f, 0f);

    /// <summary>Scene-set: the hand's template.</summary>
    public Template? handTemplate;

    /// <summary>The crate the hand loads at.</summary>
    public MachineBase? Crate => GetComponent<Transverter>();

    /// <summary>Scene-set: the staff manager, which keeps the hand with the other staff.</summary>
    public StaffManager? staff;

    /// <summary>The hand, once the post has been shown.</summary>
    public StaffBehaviour? Hand { get; private set; }

    public static Template Create(LevelPalette palette) => new(TemplateName, world => Build(world, palette).SceneObject);

    public static UnlockObjectBaseBehaviour Build(World world, LevelPalette palette)
    {
        UnlockObjectBaseBehaviour node = LevelParts.UnlockPart(world, TemplateName, null, Vector3.Zero, out Transform render);
        SceneObject obj = node.SceneObject;
        Prims.Box("Crate", render, new Vector3(0f, 0.35f, 0.1f), new Vector3(1.1f, 0.7f, 0.8f), palette.Wood);
        Prims.Box("Cells", render, new Vector3(0f, 0.72f, 0.1f), new Vector3(0.9f, 0.04f, 0.6f), palette.SolarCell, shadow: false);
        Prims.Box("Post", render, new Vector3(0.45f, 1.2f, 0.4f), new Vector3(0.08f, 1.7f, 0.08f), palette.Metal, shadow: false);
        Prims.Label("Sign", render, new Vector3(0f, 2.2f, 0.4f), "STALL HAND", 0.3f, Color.White);
        WorldSprite person = Prims.FloorSprite("PersonSign", render, new Vector3(0f, 1.65f, 0.4f), SpriteShape.Icon, new Vector2(0.5f, 0.5f), LevelPalette.PadGold, 3);
        person.Icon = SpriteIcon.Person;
        LevelParts.FaceCamera(person.Transform);
        StackObjectsContainerBehaviour stock = LevelParts.GridStack("Stock", obj.Transform, new Vector3(0f, 0.74f, 0.1f), CrateCapacity, 2, 2, 0.5f, 0.1f);
        StackObjectsGenerator generator = obj.AddComponent<StackObjectsGenerator>();
        generator.generateType = StackObjectType.SolarCell;
        generator.generateInterval = CellInterval;
        generator.generateInitTrans = Prims.Node("PanelOut", obj.Transform, new Vector3(0f, 1.6f, 0.4f)).Transform;
        // A converter kind, as the rack's: the registry lists it nowhere, so only the hand, sent to it as the
        // machine it prefers, loads here.
        Transverter kind = ProcessMachineParts.Kind<Transverter>(obj, FarmArea.ClassNumber, StackObjectType.SolarCell, stock);
        kind.pos.Add(Prims.Node("HandPos", obj.Transform, LoadAt).Transform);
        StackObjectsDistributor distributor = obj.AddComponent<StackObjectsDistributor>();
        distributor.workerKinds.Add(new WorkerKind(FarmArea.AreaClass, WorkerRole.ShopHand));
        LevelParts.Zone(obj, LoadAt, new Vector2(1.2f, 1f));
        LevelParts.Obstacle(obj, new Vector3(0f, 0f, 0.1f), new Vector3(1.2f, 1f, 0.9f));
        obj.AddComponent<StallHandPost>();
        LevelParts.Bind(node, stock);
        return node;
    }

    protected override void OnStart()
    {
        if (Hand is not null || handTemplate is null)
        {
            return;
        }

        Vector3 at = Transform.Position + HandStart;
        SceneObject made = World.Instantiate(handTemplate, at, Quaternion.Identity, staff?.Transform);
        Hand = made.GetComponentInChildren<StaffBehaviour>(includeInactive: true)
            ?? throw new InvalidOperationException($"The stall hand's template '{handTemplate.Name}' has no staff behaviour.");
        Hand.loveMachine = Crate;
        staff?.shopHands.Add(Hand);
    }
}
