using System.Numerics;
using HashrateHustle.Engine.Cameras;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.UI;
using HashrateHustle.Game.Level.Areas;

namespace HashrateHustle.Game.Level;

public sealed partial class LevelBuilder
{
    public const string GuideName = "Guide";
    public const string AreaEndName = "AreaEnd";

    // Each area's bin, placed with the area, for the guide.
    private readonly DropBinGoals _dropBins = new();

    /// <summary>
    /// The guide (floor arrow, goal marker and the UI's edge pointer) with the level's goals: pads the player can
    /// pay and offices not yet visited everywhere, and each area's own (its work loop, its end and the way on).
    /// </summary>
    private GuideArrow BuildGuide(PlayerBehaviour player, Transform ui)
    {
        var root = _world.CreateObject(GuideName);
        WorldSprite arrow = Prims.FloorSprite(GuideArrow.FloorArrowName, root.Transform, Vector3.Zero, SpriteShape.Icon, new Vector2(1.1f, 1.1f), PanelTemplates.GuideColor, 4);
        arrow.Icon = SpriteIcon.Arrow;
        WorldSprite marker = Prims.FloorSprite(GuideArrow.MarkerName, root.Transform, Vector3.Zero, SpriteShape.Icon, new Vector2(0.8f, 0.8f), PanelTemplates.GuideColor, 5);
        marker.Icon = SpriteIcon.Arrow;

        GuideArrow guide = root.AddComponent<GuideArrow>();
        guide.player = player;
        guide.floorArrow = arrow;
        marker.FadesUnderHud = true;
        guide.goalMarker = marker;
        guide.edgePointer = ui.Find(PanelTemplates.GuidePointerName)?.SceneObject.GetComponent<Image>();
        guide.markerPitch = LevelLayout.CameraPitch;
        guide.AddSource(new PadGoals());
        guide.AddSource(new OfficeGoals());
        guide.AddSource(_dropBins);
        foreach (LevelArea area in _areas)
        {
            area.AddGuideGoals(guide, BuildAreaEnd(area.Name, area.Floor, area.Title));
        }

        return guide;
    }

    /// <summary>An area's end: the watch over its group's nodes and a shot from high over its floor's middle.</summary>
    private AreaEnd BuildAreaEnd(string group, LevelLayout.Area area, string title)
    {
        var obj = _world.CreateObject(AreaEndName + area.Name);
        AreaEnd end = obj.AddComponent<AreaEnd>();
        end.areaTitle = title;
        end.areaGroup = group;
        end.floorMin = area.Min;
        end.floorMax = area.Max;
        var shot = new SceneObject("AreaShot", obj.Transform);
        Vector3 offset = new(0f, Math.Max(area.Size.X, area.Size.Y) * 0.95f, -area.Size.Y * 0.55f);
        shot.Transform.Position = area.Center + offset;
        shot.Transform.Rotation = MathUtil.LookRotation(-offset);
        VirtualCamera camera = shot.AddComponent<VirtualCamera>();
        camera.Priority = LevelParts.ZoomCameraPriority + 5;
        camera.FieldOfView = 50f;
        camera.BlendInSeconds = 0.8f;
        shot.SetActive(false);
        end.shotCamera = camera;
        return end;
    }
}
