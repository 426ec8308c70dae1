using System.Numerics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level.Areas.Farm;

/// <summary>
/// The moment the last node of the world opens, registered as the template "FarmFinale": a wide shot over
/// the whole farm and a banner above it that says the farm, and with it the world, is complete.
/// </summary>
public static class FarmFinale
{
    public const string TemplateName = "FarmFinale";
    public const string BannerText = "SOLAR FARM COMPLETE";
    public const string SubText = "Every area is up and running";

    public static Template Create() => new(TemplateName, _ =>
    {
        UnlockObjectBaseBehaviour finale = LevelParts.UnlockPart(TemplateName, null, Vector3.Zero, out Transform render);
        Prims.Label("Banner", render, new Vector3(0f, 3.9f, 0f), BannerText, 0.7f, LevelPalette.PadGold);
        Prims.Label("Sub", render, new Vector3(0f, 3.3f, 0f), SubText, 0.4f, Color.White);
        WorldSprite star = Prims.FloorSprite("Star", render, new Vector3(0f, 4.9f, 0f), SpriteShape.Icon, new Vector2(1f), LevelPalette.PadGold, 3);
        star.Icon = SpriteIcon.Star;
        LevelParts.FaceCamera(star.Transform);
        star.SceneObject.AddComponent<HintBob>();
        var shot = LevelParts.ShotCamera("FinaleCamera", finale.Transform, new Vector3(0f, 1f, -2f), new Vector3(0f, 21f, -15f), LevelParts.ZoomCameraPriority, 55f);
        LevelParts.Bind(finale, null, zoomCamera: shot);
        return finale.SceneObject;
    });
}
