/*
 * Checks when trigger enters and leaves are sent, to whom and in what order. Tests place a zone
 * and a carrier, settle so the starting state is known, change one thing, settle again and compare
 * the log. Most comparisons are of the full joined text, so a missing, doubled or reordered
 * message fails. TriggerPairCount adds a check that no pair stays open after a leave.
 */
using System.Numerics;
using HashrateHustle.Engine.Physics;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// The 2 m zone ends at x = 1 and the carrier's radius is 0.3, so x = 6 is well clear and x =
    /// 0.3 is well within.
    /// </summary>
    private static readonly Vector3 Outside = new(6f, 0.5f, 0f);
    private static readonly Vector3 Inside = new(0.3f, 0.5f, 0f);

    /// <summary>
    /// The zone is told before the carrier, and this order is part of what the tests demand.
    /// </summary>
    private const string Enters = "zone enter carrier; carrier enter zone";
    private const string Exits = "zone exit carrier; carrier exit zone";

    /// <summary>
    /// Each row ends the overlap in a different way, except the ones that never form a pair and the
    /// one that stays. However it ends, both sides must get one leave.
    /// </summary>
    [Theory]
    [InlineData("walk out", Enters + "; " + Exits)]
    [InlineData("stay", Enters)]
    [InlineData("no body", "")]
    [InlineData("dynamic body", Enters + "; " + Exits)]
    [InlineData("disable collider inside", Enters + "; " + Exits)]
    [InlineData("disable zone inside", Enters + "; " + Exits)]
    [InlineData("deactivate inside", Enters + "; " + Exits)]
    [InlineData("destroy inside", Enters + "; " + Exits)]
    [InlineData("layers do not meet", "")]
    [InlineData("zone turned solid", Enters + "; " + Exits)]
    [InlineData("zone moved away", Enters + "; " + Exits)]
    [InlineData("carrier changes layer", Enters + "; " + Exits)]
    [InlineData("layers stop meeting", Enters + "; " + Exits)]
    public void EnterAndLeaveAreSentOncePerOverlap(string scenario, string expected)
    {
        var f = new PhysicsFixture();
        SceneObject zone = f.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        SceneObject carrier = f.Ball("carrier", Outside, 0.3f, layer: PhysicsLayers.Player,
            body: scenario != "no body", kinematic: scenario != "dynamic body");
        // Gravity would pull a dynamic carrier down through the zone and end the overlap before
        // the scenario does.
        if (scenario == "dynamic body")
        {
            carrier.GetComponent<RigidBody>()!.UseGravity = false;
        }

        if (scenario == "layers do not meet")
        {
            f.World.Physics.Layers.SetCollision(PhysicsLayers.Default, PhysicsLayers.Player, false);
        }

        // Settling while the carrier is outside makes the later move a real entry rather than an
        // overlap present from the start.
        f.Settle();
        carrier.Transform.Position = Inside;
        f.Settle(10);

        switch (scenario)
        {
            case "walk out" or "no body" or "dynamic body" or "layers do not meet":
                carrier.Transform.Position = Outside;
                break;
            case "disable collider inside":
                carrier.GetComponent<SphereCollider>()!.Enabled = false;
                break;
            case "disable zone inside":
                zone.GetComponent<BoxCollider>()!.Enabled = false;
                break;
            case "deactivate inside":
                carrier.SetActive(false);
                break;
            case "destroy inside":
                SceneObject.Destroy(carrier);
                break;
            case "zone moved away":
                zone.Transform.Position = new Vector3(0f, 0f, 20f);
                break;
            case "carrier changes layer":
                // Only layer 5 is cut off from the zone's layer, so the pair on the Player layer
                // still stands until the carrier's own layer changes on the next line.
                f.World.Physics.Layers.SetCollision(PhysicsLayers.Default, 5, false);
                carrier.Layer = 5;
                break;
            case "layers stop meeting":
                f.World.Physics.Layers.SetCollision(PhysicsLayers.Default, PhysicsLayers.Player, false);
                break;
            case "zone turned solid":
                zone.GetComponent<BoxCollider>()!.IsTrigger = false;
                break;
        }

        f.Settle(5);
        Assert.Equal(expected, string.Join("; ", f.Log));
        // The staying carrier still holds its pair open, so that row is excused; the others must
        // end with none.
        Assert.Equal(0, scenario == "stay" ? 0 : f.World.Physics.TriggerPairCount);
    }

    [Fact]
    public void AZoneThatGrowsOverAStillBodyReportsTheEnter()
    {
        var f = new PhysicsFixture();
        SceneObject zone = f.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        // At a tenth of its size the zone reaches only x = 0.1, while the carrier spans 0.7 to
        // 0.9. Back at full scale the zone reaches x = 1 and covers it, although the carrier
        // itself has not moved.
        zone.Transform.LocalScale = new Vector3(0.1f);
        f.Ball("carrier", new Vector3(0.8f, 0.5f, 0f), 0.1f);
        f.Settle();
        Assert.Empty(f.Log);

        zone.Transform.LocalScale = Vector3.One;
        f.Settle();

        Assert.Equal(Enters, string.Join("; ", f.Log));
    }

    [Fact]
    public void TheBodyInTheParentsMakesThePairAndHearsItToo()
    {
        var f = new PhysicsFixture();
        f.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var carrier = new SceneObject(f.World, "carrier");
        carrier.AddComponent<RigidBody>().IsKinematic = true;
        f.Logger(carrier);
        var hand = new SceneObject("hand", carrier.Transform);
        hand.AddComponent<SphereCollider>().Radius = 0.2f;
        f.Logger(hand);
        carrier.Transform.Position = Outside;
        f.Settle();

        carrier.Transform.Position = Inside;
        f.Settle();

        // The zone is told of the collider's object, hand, not of the body's. The body's object
        // hears the enter as well, after the two colliders' own objects.
        Assert.Equal("zone enter hand; hand enter zone; carrier enter zone", string.Join("; ", f.Log));
        Assert.Same(carrier.GetComponent<RigidBody>(), hand.GetComponent<SphereCollider>()!.AttachedBody);
    }

    [Theory]
    [InlineData("under a body", "zone enter hand; hand enter zone; carrier enter zone")]
    [InlineData("out from under", "zone enter hand; hand enter zone; carrier enter zone; zone exit hand; hand exit zone")]
    [InlineData("body added above", "zone enter hand; hand enter zone; carrier enter zone")]
    public void A_collider_finds_its_body_again_when_its_branch_of_the_tree_changes(string change, string expected)
    {
        // A body-less collider standing in the zone makes no pair; one with a body above it does; the leave is
        // told to the body the collider has when it leaves.
        var f = new PhysicsFixture();
        f.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var carrier = new SceneObject(f.World, "carrier");
        carrier.Transform.Position = Inside;
        if (change != "body added above")
        {
            carrier.AddComponent<RigidBody>().IsKinematic = true;
        }

        f.Logger(carrier);
        var hand = new SceneObject(f.World, "hand");
        hand.Transform.Position = Inside;
        hand.AddComponent<SphereCollider>().Radius = 0.2f;
        f.Logger(hand);
        // The other two rows start with the hand already under the carrier, with or without a body
        // there.
        if (change != "under a body")
        {
            hand.Transform.SetParent(carrier.Transform);
        }

        // Only the row that starts under a body logs an enter here; in the other two the hand has
        // no body yet and makes no pair.
        f.Settle();
        switch (change)
        {
            case "under a body":
                hand.Transform.SetParent(carrier.Transform);
                break;
            case "out from under":
                // The hand has lost its body by the time it leaves, so the expected text has no
                // exit line for the carrier.
                hand.Transform.SetParent(null);
                break;
            default:
                carrier.AddComponent<RigidBody>().IsKinematic = true;
                break;
        }

        f.Settle();
        Assert.Equal(expected, string.Join("; ", f.Log));
    }

    [Fact]
    public void ALeaveThatDisablesAnotherColliderStillBalancesEveryPair()
    {
        // Guards against a callback that switches colliders off leaving a pair open or sending two leaves.
        var f = new PhysicsFixture();
        f.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        SceneObject a = f.Ball("a", Outside, 0.3f);
        SceneObject b = f.Ball("b", Outside + Vector3.UnitZ, 0.3f);
        f.Settle();
        a.Transform.Position = Inside;
        // Both balls enter the zone in the same settle, so b is switched off while its own enter
        // may be still to come or already sent.
        b.Transform.Position = Inside + new Vector3(0f, 0f, 0.4f);
        a.AddComponent<DisableOnEnter>().Target = b.GetComponent<SphereCollider>()!;
        f.Settle();

        // Either outcome is accepted for b, no messages or an enter matched by a leave. The pair
        // between the zone and a must be the one left.
        Assert.Equal(0, f.Log.Count(l => l.Contains("enter b")) - f.Log.Count(l => l.Contains("exit b")));
        Assert.Equal(1, f.World.Physics.TriggerPairCount);
    }

    /// <summary>
    /// The carrier is 0.1 m wide. At x = 1.3 its near edge is 1.25, past the straight side at 1 but
    /// short of the turned corner at 1.41. At (0.9, 0.9) its centre is 1.27 out along the diagonal,
    /// beyond the turned side at 1. Testing the turned zone by its axis-aligned bounds would
    /// wrongly report that last row.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.3f, 0f, false)]
    [InlineData(45f, 1.3f, 0f, true)]
    [InlineData(0f, 0.9f, 0.9f, true)]
    [InlineData(45f, 0.9f, 0.9f, false)]
    public void RotatedZonesOverlapByTheirOwnShape(float yaw, float x, float z, bool expectEnter)
    {
        // A 2 m zone turned 45 degrees reaches x = 1.41 on its corner but only 1 m along the diagonal.
        var f = new PhysicsFixture();
        SceneObject zone = f.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        zone.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var carrier = new SceneObject(f.World, "carrier");
        carrier.AddComponent<RigidBody>().IsKinematic = true;
        carrier.AddComponent<BoxCollider>().Size = new Vector3(0.1f);
        carrier.Transform.Position = new Vector3(x, 0f, z);
        f.Settle();

        Assert.Equal(expectEnter, f.Log.Contains("zone enter carrier"));
    }

    /// <summary>
    /// Changes a collider's state from inside a trigger callback, which is the re-entrant case the
    /// balance test needs. With no target it does nothing.
    /// </summary>
    private sealed class DisableOnEnter : Component
    {
        public Collider? Target { get; set; }

        protected internal override void OnTriggerEnter(Collider other)
        {
            if (Target is not null)
            {
                Target.Enabled = false;
            }
        }
    }
}
