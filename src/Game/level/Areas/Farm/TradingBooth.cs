using System.Numerics;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level.Areas.Farm;

/// <summary>The trading booth as an unlockable object, registered as the template "TradingBooth"; its zone opens the scene's trading panel.</summary>
public static class TradingBooth
{
    public const string TemplateName = "TradingBooth";

    public static readonly Vector2 Footprint = new(2.4f, 1.2f);

    public static Template Create() => new(TemplateName, world =>
    {
        UnlockObjectBaseBehaviour booth = LevelParts.UnlockPart(world, TemplateName, null, Vector3.Zero, out Transform render);
        TradingZone.Build(world, render, Vector3.Zero, null);
        LevelParts.Obstacle(booth.SceneObject, new Vector3(0f, 0f, 0.2f), new Vector3(2.4f, 1.2f, 1.2f));
        LevelParts.Bind(booth, null);
        return booth.SceneObject;
    });
}
