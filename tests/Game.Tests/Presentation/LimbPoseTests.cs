/*
 * Checks the character's poses by stepping a test world and measuring where the hands, feet and
 * head end up, so joint angles are not compared directly. Character builds a fresh world and model
 * for each case, and Hand and Foot look up joints by path below the animator's transform. A test
 * reads a rest position where it needs one, sets an animator parameter, steps long enough for the
 * pose to settle and compares positions. Larger Z counts as in front of the body, and the model's
 * root is never moved, so differences come from the pose alone.
 */
using System.Numerics;
using HashrateHustle.Engine.Animation;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Game.Level;

namespace HashrateHustle.Game.Tests.Presentation;

public sealed class LimbPoseTests
{
    /// <summary>
    /// Returns the animator's own transform as the model, because the joint paths used below start
    /// there and not at the "Character" root.
    /// </summary>
    private static (TestWorld World, Animator Animator, Transform Model) Character()
    {
        var world = new TestWorld();
        Animator animator;
        Transform root;
        using (world.World.Construct())
        {
            root = new SceneObject(world.World, "Character").Transform;
            animator = CharacterModel.Build(root, new CharacterLook(
                new Engine.Rendering.Material("Shirt"), new Engine.Rendering.Material("Pants"), new Engine.Rendering.Material("Skin"),
                new Engine.Rendering.Material("Hair"), new Engine.Rendering.Material("Shoes")));
        }

        return (world, animator, animator.Transform);
    }

    /// <summary>
    /// A joint that has been renamed or moved in the hierarchy makes Find return null, so the test
    /// stops with a null reference instead of a failed assertion.
    /// </summary>
    private static Vector3 Hand(Transform model, string arm) => model.Find("Body/" + arm + "/Hand")!.Position;

    private static Vector3 Foot(Transform model, string leg) => model.Find(leg + "/Foot")!.Position;

    [Theory]
    [InlineData("Holding")]
    [InlineData("FireFighting")]
    public void Carrying_brings_both_hands_out_in_front_of_the_body(string parameter)
    {
        (TestWorld world, Animator animator, Transform model) = Character();
        // One frame runs before the rest reading, so the comparison starts from the animated
        // standing pose and not from the freshly built hierarchy.
        world.Host.Step();
        float restZ = Hand(model, "ArmL").Z;

        animator.SetBool(parameter, true);
        world.Host.StepSeconds(0.5f);

        Assert.True(Hand(model, "ArmL").Z > restZ + 0.4f);
        Assert.True(Hand(model, "ArmR").Z > restZ + 0.4f);
    }

    [Theory]
    [InlineData("Holding", false)]
    [InlineData("FireFighting", true)]
    public void Fire_fighting_aims_the_right_hand_above_the_left_while_carrying_holds_them_level(string parameter, bool aims)
    {
        (TestWorld world, Animator animator, Transform model) = Character();
        animator.SetBool(parameter, true);
        world.Host.StepSeconds(0.5f);

        float rise = Hand(model, "ArmR").Y - Hand(model, "ArmL").Y;
        // For the aiming case the rise must exceed 0.15. For the level case it must not, and the
        // next assertion narrows that to under 0.01, so a rise of 0.1 fails either way.
        Assert.Equal(aims, rise > 0.15f);
        Assert.True(aims || MathF.Abs(rise) < 0.01f);
    }

    /// <summary>Where the head and both hands end up, standing still, in each resting pose (feet at 0).</summary>
    [Theory]
    [InlineData("Sit", true, false, false)]      // lower, hands on the knees
    [InlineData("Think", true, true, false)]     // lower, the right hand up at the chin
    [InlineData("Kiss", false, true, true)]      // standing, both hands raised
    [InlineData("SadWalk", false, false, false)] // standing, the head bent forward
    public void Each_resting_pose_puts_head_and_hands_where_a_player_sees_it(string parameter, bool sits, bool rightHandUp, bool leftHandUp)
    {
        (TestWorld world, Animator animator, Transform model) = Character();
        world.Host.Step();
        Vector3 head = model.Find("Body/Head")!.Position;
        // The left hand's rest height serves both hands below, which relies on the arms hanging
        // level at rest.
        float handRest = Hand(model, "ArmL").Y;

        animator.SetBool(parameter, true);
        world.Host.StepSeconds(0.6f);
        Vector3 headNow = model.Find("Body/Head")!.Position;

        // Comparing each flag with its condition tests both directions: a part that should move
        // must pass its threshold, and one that should stay must not. The factor 0.9 accepts a
        // drop up to a tenth short of SitDrop.
        Assert.Equal(sits, headNow.Y < head.Y - LimbPoseBehaviour.SitDrop * 0.9f);
        Assert.Equal(rightHandUp, Hand(model, "ArmR").Y > handRest + 0.3f);
        Assert.Equal(leftHandUp, Hand(model, "ArmL").Y > handRest + 0.3f);
        Assert.Equal(parameter == "SadWalk", headNow.Z > head.Z + 0.3f);
    }

    [Fact]
    public void Seated_the_feet_rest_near_the_floor_in_front_of_the_body_not_out_level_with_the_seat()
    {
        (TestWorld world, Animator animator, Transform model) = Character();
        world.Host.Step();
        Vector3 standing = Foot(model, "LegL");

        animator.SetBool("Sit", true);
        world.Host.StepSeconds(0.6f);
        Vector3 seated = Foot(model, "LegL");

        // The foot may sink by 0.05 or rise by 0.15 from its standing height, so legs stuck
        // straight out at seat height fail.
        Assert.InRange(seated.Y - standing.Y, -0.05f, 0.15f);
        Assert.True(seated.Z > standing.Z + 0.4f, "the legs do not reach forward");
    }

    [Fact]
    public void Walking_swings_the_legs_opposite_each_other_and_standing_brings_them_together()
    {
        (TestWorld world, Animator animator, Transform model) = Character();
        world.Host.Step();
        float rest = Foot(model, "LegL").Z;
        animator.SetFloat("Speed", 1.5f);
        float widest = 0f;
        // Sixty frames make one second of walking, with the feet checked in every frame.
        for (int i = 0; i < 60; i++)
        {
            world.Host.Step();
            float left = Foot(model, "LegL").Z - rest;
            float right = Foot(model, "LegR").Z - rest;
            // Offsets on opposite sides of rest give a negative product: 0.2 and -0.2 give -0.04
            // and pass, while 0.2 and 0.1 give 0.02 and fail. The small allowance covers both feet
            // passing close to rest together.
            Assert.True(left * right <= 1e-4f, "both feet on one side");
            widest = MathF.Max(widest, MathF.Abs(left - right));
        }

        // Legs that never moved would satisfy the product check with zeros, so the stride must
        // also open beyond 0.5.
        Assert.True(widest > 0.5f);
        animator.SetFloat("Speed", 0f);
        world.Host.Step();
        // A single frame after the speed drops to zero the feet must already agree to three
        // decimals, so a slow ease back to standing would fail here.
        Assert.Equal(Foot(model, "LegL").Z, Foot(model, "LegR").Z, 3);
    }
}
