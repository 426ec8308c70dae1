using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level.Areas.Farm;

/// <summary>
/// The stall hand's post, registered as the template "FarmStallHandPost": the farm hires nobody in an office, so
/// a pay pad by the cell stall buys its hand. The post (a crate of cells under a sign) brings the hand along
/// whenever it is shown, so a bought hand is back at every start; the hand carries fresh cells from the rack
/// to the stall's mark.
/// </summary>
public sealed class StallHandPost : Component
{
    public const string TemplateName = "FarmStallHandPost";

    public static readonly Vector2 Footprint = new(1.4f, 1.2f);

    /// <summary>Where the hand first stands (local): beside the post.</summary>
    public static readonly Vector3 HandStart = new(-1.2f, 0f, 0f);

    /// <summary>Scene-set: the hand's template.</summary>
    public Template? handTemplate;

    /// <summary>Scene-set: the rack the hand loads at.</summary>
    public MachineBase? rack;

    /// <summary>Scene-set: the staff manager, which keeps the hand with the other staff.</summary>
    public StaffManager? staff;

    /// <summary>The hand, once the post has been shown.</summary>
    public StaffBehaviour? Hand { get; private set; }

    public static Template Create(LevelPalette palette) => new(TemplateName, _ => Build(palette).SceneObject);

    public static UnlockObjectBaseBehaviour Build(LevelPalette palette)
    {
        UnlockObjectBaseBehaviour node = LevelParts.UnlockPart(TemplateName, null, Vector3.Zero, out Transform render);
        SceneObject obj = node.SceneObject;
        Prims.Box("Crate", render, new Vector3(0f, 0.35f, 0.1f), new Vector3(1.1f, 0.7f, 0.8f), palette.Wood);
        Prims.Box("Cells", render, new Vector3(0f, 0.72f, 0.1f), new Vector3(0.9f, 0.04f, 0.6f), palette.SolarCell, shadow: false);
        Prims.Box("Post", render, new Vector3(0.45f, 1.2f, 0.4f), new Vector3(0.08f, 1.7f, 0.08f), palette.Metal, shadow: false);
        Prims.Label("Sign", render, new Vector3(0f, 2.2f, 0.4f), "HAND", 0.34f, Color.White);
        WorldSprite person = Prims.FloorSprite("PersonSign", render, new Vector3(0f, 1.65f, 0.4f), SpriteShape.Icon, new Vector2(0.5f, 0.5f), LevelPalette.PadGold, 3);
        person.Icon = SpriteIcon.Person;
        LevelParts.FaceCamera(person.Transform);
        LevelParts.Obstacle(obj, new Vector3(0f, 0f, 0.1f), new Vector3(1.2f, 1f, 0.9f));
        obj.AddComponent<StallHandPost>();
        LevelParts.Bind(node, null);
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
        Hand.loveMachine = rack;
        staff?.shopHands.Add(Hand);
    }
}
