using System.Numerics;
using HashrateHustle.Engine.Animation;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level;

/// <summary>The clothes of one character: shirt, trousers, whether it wears a tie (office staff), and a cap (hired workers).</summary>
public sealed record CharacterLook(Material Shirt, Material Pants, Material Skin, Material Hair, Material Shoes, bool Tie = false, Material? Cap = null);

/// <summary>
/// A character about 1.7 units tall made of primitives, under an "Animator" child: body, head with hair,
/// arms and legs hung from pivots that a <see cref="LimbPoseBehaviour"/> turns from the animation parameters.
/// </summary>
public static class CharacterModel
{
    public const string AnimatorName = "Animator";

    /// <summary>Builds the model as a child of <paramref name="parent"/> and returns its animator.</summary>
    public static Animator Build(Transform parent, CharacterLook look)
    {
        var root = new SceneObject(AnimatorName, parent);
        Animator animator = root.AddComponent<Animator>();
        LimbPoseBehaviour pose = root.AddComponent<LimbPoseBehaviour>();
        pose.animator = animator;

        Transform t = root.Transform;
        pose.leftLeg = Limb("LegL", t, new Vector3(-0.12f, 0.82f, 0f), 0.19f, 0.8f, look.Pants, look.Shoes, foot: true);
        pose.rightLeg = Limb("LegR", t, new Vector3(0.12f, 0.82f, 0f), 0.19f, 0.8f, look.Pants, look.Shoes, foot: true);

        SceneObject body = Prims.Node("Body", t, Vector3.Zero);
        pose.body = body.Transform;
        Transform b = body.Transform;
        Prims.Capsule("Torso", b, new Vector3(0f, 1.16f, 0f), 0.44f, 0.72f, look.Shirt).Transform.LocalScale = new Vector3(0.46f, 0.36f, 0.3f);
        Prims.Box("Belt", b, new Vector3(0f, 0.88f, 0f), new Vector3(0.42f, 0.07f, 0.29f), look.Pants);
        if (look.Tie)
        {
            Prims.Box("Tie", b, new Vector3(0f, 1.22f, 0.15f), new Vector3(0.07f, 0.32f, 0.02f), look.Pants, shadow: false);
        }

        Prims.Cylinder("Neck", b, new Vector3(0f, 1.47f, 0f), 0.13f, 0.1f, look.Skin);
        Prims.Sphere("Head", b, new Vector3(0f, 1.64f, 0f), 0.34f, look.Skin);
        Prims.Sphere("Hair", b, new Vector3(0f, 1.71f, -0.03f), 0.35f, look.Hair).Transform.LocalScale = new Vector3(0.36f, 0.24f, 0.35f);
        if (look.Cap is { } cap)
        {
            Prims.Sphere("Cap", b, new Vector3(0f, 1.75f, -0.01f), 0.37f, cap).Transform.LocalScale = new Vector3(0.37f, 0.2f, 0.37f);
            Prims.Box("Peak", b, new Vector3(0f, 1.76f, 0.2f), new Vector3(0.3f, 0.03f, 0.2f), cap, shadow: false);
        }

        Prims.Sphere("EyeL", b, new Vector3(-0.07f, 1.66f, 0.16f), 0.05f, look.Shoes, shadow: false);
        Prims.Sphere("EyeR", b, new Vector3(0.07f, 1.66f, 0.16f), 0.05f, look.Shoes, shadow: false);

        pose.leftArm = Limb("ArmL", b, new Vector3(-0.29f, 1.4f, 0f), 0.13f, 0.62f, look.Shirt, look.Skin, foot: false);
        pose.rightArm = Limb("ArmR", b, new Vector3(0.29f, 1.4f, 0f), 0.13f, 0.62f, look.Shirt, look.Skin, foot: false);
        return animator;
    }

    /// <summary>A pivot at the joint with the limb hanging below it and a foot or hand at its end.</summary>
    private static Transform Limb(string name, Transform parent, Vector3 joint, float thickness, float length, Material sleeve, Material end, bool foot)
    {
        SceneObject pivot = Prims.Node(name, parent, joint);
        Prims.Capsule("Segment", pivot.Transform, new Vector3(0f, -length * 0.45f, 0f), thickness, length * 0.9f, sleeve);
        if (foot)
        {
            Prims.Box("Foot", pivot.Transform, new Vector3(0f, -length + 0.05f, 0.05f), new Vector3(thickness, 0.1f, thickness * 1.6f), end);
        }
        else
        {
            Prims.Sphere("Hand", pivot.Transform, new Vector3(0f, -length + 0.02f, 0f), thickness * 1.05f, end);
        }

        return pivot.Transform;
    }
}
