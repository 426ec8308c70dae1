namespace HashrateHustle.Game.Guide;

/// <summary>
/// Something that knows a useful next goal: an area's work loop, its pay pads, an office not yet visited, the
/// way into the next area. Areas and features add their own to the <see cref="GuideArrow"/>; the guide shows
/// the goal of highest priority among them. Sources are asked a few times a second and allocate nothing.
/// </summary>
public interface IGuideGoalSource
{
    /// <summary>The source's best goal now, or false when it has none.</summary>
    bool TryGetGoal(in GuideView view, out GuideGoal goal);
}
