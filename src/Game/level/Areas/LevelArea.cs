using System.Numerics;
using System.Text.Json.Nodes;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Game.Level.Autoplay;

namespace HashrateHustle.Game.Level.Areas;

/// <summary>
/// One area of the level as a unit of content: the templates it registers, the unlockable objects it places
/// (under "InteactiveObjects/UnlockObjects/<see cref="Name"/>", all hidden until the unlock tree shows them)
/// and the autoplay jobs that work it. Its nodes in the unlock tree are named "<see cref="Name"/>/…".
/// </summary>
public abstract class LevelArea
{
    /// <summary>The area's group under the unlock objects, and the first part of its nodes' scene paths.</summary>
    public abstract string Name { get; }

    /// <summary>The class whose machines, upgrades, offices and workers the area holds (an area on another's floor may share it).</summary>
    public abstract AreaClass Class { get; }

    /// <summary>The area's floor rectangle in the floor plan.</summary>
    public abstract LevelLayout.Area Floor { get; }

    /// <summary>
    /// The room the area brings to the floor plan, in <paramref name="palette"/>'s materials: its floor, walls and
    /// closed gate; null for an area that lies on another area's floor.
    /// </summary>
    public virtual AreaRoom? Room(LevelPalette palette) => null;

    /// <summary>
    /// The hires of the area's HR office, in order, by the names of worker templates the area registers; past the
    /// end of the list its first again. Empty for an area that hires nobody in an office.
    /// </summary>
    public virtual IReadOnlyList<AreaHire> Hires => [];

    /// <summary>
    /// Money items a minute that each of the area's machines kept working by a hired worker earns while the game
    /// is closed; 0 for an area whose staff earn nothing away.
    /// </summary>
    public virtual int AwayItemsPerMachineMinute => 0;

    /// <summary>The area's unlockable objects, in the order they are made.</summary>
    public abstract IReadOnlyList<AreaPlacement> Placements { get; }

    /// <summary>Adds the area's own templates to the level's set; names must not clash with another area's.</summary>
    public abstract void RegisterTemplates(LevelTemplateSet templates, LevelPalette palette);

    /// <summary>
    /// Runs once the area's objects are placed under <paramref name="group"/>, still inside the level's
    /// construction scope: builds what always stands in the area outside the unlock tree and wires scene
    /// references between its placed objects.
    /// </summary>
    public virtual void AfterPlaced(Transform group, LevelPalette palette)
    {
    }

    /// <summary>The id of the node whose showing opens the way into the area (its gate); null for the area open from the start.</summary>
    public virtual string? OpenedByNode => null;

    /// <summary>Where a player coming back to the game starts when this is the newest open area: just inside its way in.</summary>
    public virtual Vector3 Entrance => Floor.Center;

    /// <summary>
    /// Where the area's bin for goods of no use there stands, and the placed object it appears with (the first
    /// thing of the area the player meets); null for an area without one.
    /// </summary>
    public virtual (string WithObject, Vector3 At)? DropBinPlace => null;

    /// <summary>The area's name in the banner that marks its end ("Garage" gives "Garage complete").</summary>
    public virtual string Title => Name;

    /// <summary>
    /// Adds the goals the guide shows in this area: by default its work loop (shelf, tray, stand of its class)
    /// and its end, which points on at the first open pad off its floor. Features of the area (a kiosk, a fire)
    /// add their own sources here.
    /// </summary>
    public virtual void AddGuideGoals(GuideArrow guide, AreaEnd end)
    {
        guide.AddSource(new WorkLoopGoals(Class.Index));
        guide.AddSource(end);
    }

    /// <summary>
    /// Called once the area's objects are placed (still hidden): gives the agent managers the area's points,
    /// such as the HR bench, the workers' door and the customers' street.
    /// </summary>
    public virtual void PlaceAgents(AreaAgents agents)
    {
    }

    /// <summary>Adds the jobs that work this area to the level's autoplay.</summary>
    public virtual void AddAutoplayJobs(AutoPlayer autoplay)
    {
    }

    /// <summary>Adds the area's own fields to the run report (after the level's standard ones); names must not clash.</summary>
    public virtual void AddToReport(GameLevel level, JsonObject report)
    {
    }
}
