using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Physics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level;

/// <summary>
/// The pool's item templates, one per kind: a root with the item, a kinematic body and a trigger box, and a
/// visual first child with a mesh renderer. Batteries lie across the stack, money is a banded bundle.
/// </summary>
internal static class ItemTemplates
{
    public const float BatteryHeight = 0.2f;
    public const float MoneyHeight = 0.1f;

    public static List<StackObjectTemplate> All(LevelPalette palette)
    {
        var list = new List<StackObjectTemplate>();
        foreach (StackObjectType type in Enum.GetValues<StackObjectType>())
        {
            if (type != StackObjectType.Null)
            {
                list.Add(new StackObjectTemplate(type, For(type, palette)));
            }
        }

        return list;
    }

    private static Template For(StackObjectType type, LevelPalette palette) => type switch
    {
        // A customer pays for a battery what a computer mines from it, so stocking the kiosk is worth the walk.
        StackObjectType.Battery => new Template("Battery", world => Battery(world, palette, palette.Battery, 1f, price: 2)),
        // A big battery sells to a hall customer for what a big computer mines from it.
        StackObjectType.BigBattery => new Template("BigBattery", world => Battery(world, palette, palette.BigBattery, 1.5f, StackObjectType.BigBattery, price: 8)),
        StackObjectType.Money => new Template("Money", world => Bundle(world, StackObjectType.Money, palette.Money, palette.MoneyBand)),
        StackObjectType.YTMoney => new Template("YTMoney", world => Bundle(world, StackObjectType.YTMoney, palette.Warning, palette.MoneyBand)),
        StackObjectType.SunMoney => new Template("SunMoney", world => Bundle(world, StackObjectType.SunMoney, palette.Coin, palette.MoneyBand)),
        StackObjectType.WBMoney => new Template("WBMoney", world => Bundle(world, StackObjectType.WBMoney, palette.BigBattery, palette.MoneyBand)),
        // A customer pays for a fresh cell what a recharger trades a spent one for: a sun bundle's worth.
        StackObjectType.SolarCell => new Template("SolarCell", world => Panel(world, StackObjectType.SolarCell, palette.SolarCell, palette.Metal, price: 10)),
        StackObjectType.SolarCellUsed => new Template("SolarCellUsed", world => Panel(world, StackObjectType.SolarCellUsed, palette.SolarCellUsed, palette.Metal)),
        _ => new Template("Ice", world => IceBlock(world, palette.Ice)),
    };

    /// <summary>Names the items' layer and lets it meet only the carriers and the default layer's solids.</summary>
    public static void SetUpItemLayer(PhysicsLayers layers)
    {
        layers.SetName(StackObjectBehaviour.ItemLayer, "Items");
        for (int layer = 0; layer < PhysicsLayers.Count; layer++)
        {
            layers.SetCollision(StackObjectBehaviour.ItemLayer, layer, layer is PhysicsLayers.Default or StackObjectBehaviour.CarrierLayer);
        }
    }

    private static (SceneObject Root, StackObjectBehaviour Item) Root(World world, StackObjectType type, float height, Vector3 colliderSize, int price)
    {
        var root = new SceneObject(world, type.ToString()) { Layer = StackObjectBehaviour.ItemLayer };
        StackObjectBehaviour item = root.AddComponent<StackObjectBehaviour>();
        item.type = type;
        item.height = height;
        item.price = price;
        RigidBody body = root.AddComponent<RigidBody>();
        body.IsKinematic = true;
        item.rigidBody = body;
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = colliderSize;
        box.Center = new Vector3(0f, height * 0.5f, 0f);
        item.collider = box;
        return (root, item);
    }

    /// <summary>A cylinder lying along x with a bright cap on its positive end and a terminal nub.</summary>
    private static SceneObject Battery(World world, LevelPalette palette, Material body, float size, StackObjectType type = StackObjectType.Battery, int price = 1)
    {
        float d = BatteryHeight * size;
        (SceneObject root, _) = Root(world, type, d, new Vector3(d * 2.2f, d, d), price);
        SceneObject visual = Prims.Node("Visual", root.Transform, new Vector3(0f, d * 0.5f, 0f));
        visual.Transform.LocalRotation = MathUtil.Euler(0f, 0f, 90f);
        MeshRenderer shell = visual.AddComponent<MeshRenderer>();
        shell.Shape = PrimitiveShape.Cylinder;
        shell.SharedMaterial = body;
        visual.Transform.LocalScale = new Vector3(d, d, d);
        // In the visual's space the cylinder runs along local y from −1 to 1.
        Prims.Mesh("Cap", visual.Transform, PrimitiveShape.Cylinder, new Vector3(0f, -0.8f, 0f), new Vector3(1.04f, 0.22f, 1.04f), palette.BatteryCap, shadow: false);
        Prims.Mesh("Nub", visual.Transform, PrimitiveShape.Cylinder, new Vector3(0f, -1.08f, 0f), new Vector3(0.42f, 0.1f, 0.42f), palette.Metal, shadow: false);
        return root;
    }

    /// <summary>A flat bundle of notes with a paler paper band round its middle.</summary>
    private static SceneObject Bundle(World world, StackObjectType type, Material notes, Material band)
    {
        (SceneObject root, _) = Root(world, type, MoneyHeight, new Vector3(0.44f, MoneyHeight, 0.24f), 1);
        Prims.Box("Visual", root.Transform, new Vector3(0f, MoneyHeight * 0.5f, 0f), new Vector3(0.44f, MoneyHeight * 0.9f, 0.24f), notes);
        Prims.Box("Band", root.Transform, new Vector3(0f, MoneyHeight * 0.5f, 0f), new Vector3(0.1f, MoneyHeight * 0.94f, 0.245f), band, shadow: false);
        return root;
    }

    private static SceneObject Panel(World world, StackObjectType type, Material cells, Material frame, int price = 1)
    {
        const float h = 0.08f;
        (SceneObject root, _) = Root(world, type, h, new Vector3(0.5f, h, 0.36f), price);
        Prims.Box("Visual", root.Transform, new Vector3(0f, h * 0.55f, 0f), new Vector3(0.46f, h * 0.5f, 0.32f), cells);
        Prims.Box("Frame", root.Transform, new Vector3(0f, h * 0.3f, 0f), new Vector3(0.5f, h * 0.5f, 0.36f), frame);
        return root;
    }

    private static SceneObject IceBlock(World world, Material ice)
    {
        const float h = 0.25f;
        (SceneObject root, _) = Root(world, StackObjectType.Ice, h, new Vector3(0.3f, h, 0.3f), 1);
        Prims.Box("Visual", root.Transform, new Vector3(0f, h * 0.5f, 0f), new Vector3(0.3f, h * 0.95f, 0.3f), ice);
        return root;
    }
}
