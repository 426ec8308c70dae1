using System.Numerics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level;

/// <summary>
/// The bin every area keeps for goods of no use there: an open grey crate signed "DROP", its zone the crate and a
/// step around it, marked on the floor.
/// </summary>
public static class DropBin
{
    public const string Name = "DropBin";

    public const string Sign = "DROP";

    public static readonly Vector2 CrateFootprint = new(0.9f, 0.9f);

    /// <summary>How far around the crate its zone reaches.</summary>
    public const float ZoneStep = 0.45f;

    public static Vector2 ZoneFootprint => CrateFootprint + new Vector2(2f * ZoneStep);

    /// <summary>Every kind of goods a player can carry from one area into another.</summary>
    public static readonly StackObjectType[] Goods =
        [StackObjectType.Battery, StackObjectType.BigBattery, StackObjectType.Ice, StackObjectType.SolarCell, StackObjectType.SolarCellUsed];

    /// <summary>A bin at <paramref name="position"/> under <paramref name="parent"/>, taking the goods no zone of its area takes.</summary>
    public static GoodsBin Build(LevelPalette palette, Transform parent, Vector3 position, IReadOnlyCollection<StackObjectType> usedInArea)
    {
        var obj = new SceneObject(Name, parent);
        obj.Transform.Position = position;
        Prims.Box("Crate", obj.Transform, new Vector3(0f, 0.35f, 0f), new Vector3(CrateFootprint.X, 0.7f, CrateFootprint.Y), palette.DarkMetal);
        Prims.Box("Opening", obj.Transform, new Vector3(0f, 0.705f, 0f), new Vector3(CrateFootprint.X - 0.16f, 0.01f, CrateFootprint.Y - 0.16f), palette.Tower, shadow: false);
        Prims.Label("Sign", obj.Transform, new Vector3(0f, 1.05f, 0f), Sign, 0.3f, Color.White);
        LevelParts.ZoneMarking(obj.Transform, Vector3.Zero, ZoneFootprint, Color.FromBytes(150, 156, 170), SpriteIcon.None);
        LevelParts.Zone(obj, Vector3.Zero, ZoneFootprint);
        LevelParts.Obstacle(obj, Vector3.Zero, new Vector3(CrateFootprint.X, 0.7f, CrateFootprint.Y));

        GoodsBin bin = obj.AddComponent<GoodsBin>();
        bin.dropPoint = new Vector3(0f, 0.4f, 0f);
        foreach (StackObjectType kind in Goods)
        {
            if (!usedInArea.Contains(kind))
            {
                bin.takes.Add(kind);
            }
        }

        return bin;
    }
}
