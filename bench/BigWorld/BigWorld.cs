using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Navigation;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Game.Agents;
using HashrateHustle.Game.Progression;
using HashrateHustle.Game.Level;
using HashrateHustle.Game.Level.Areas;
using HashrateHustle.Game.Level.Areas.Farm;
using HashrateHustle.Game.Level.Areas.Garage;
using HashrateHustle.Game.Level.Areas.Hall;

namespace HashrateHustle.Bench.BigWorld;

/// <summary>
/// The late game grown to ten times its content, all of it made from the level's own templates: 1,000 busy
/// computers (garage computers, hall computers and solar miners, a third each, in blocks beside their areas, their
/// trays kept full and their stands emptied as a staff of hundreds would), 100 more workers hired into the garage
/// and the hall (doing their real work), and 450 customers of the three kinds walking their areas' floors.
/// Used headless by the bench ("big-world") and in a window by bench/RenderBench ("big-world").
/// </summary>
public static class BigWorld
{
    public const int Computers = 1000;
    public const int Workers = 100;
    public const int Customers = 450;

    /// <summary>Frames played after growing before anything is measured: the new stacks and the crowd settle.</summary>
    public const int WarmUpFrames = 3600;

    /// <summary>Rows a block of computers has; columns follow from the count.</summary>
    private const int RowsPerBlock = 19;
    private const float ColumnGap = 6f, RowGap = 3f;

    /// <summary>
    /// Adds the content to a level already built and loaded; returns the root it all hangs under. With
    /// <paramref name="onlyGarageComputers"/> every computer is a garage computer (the floor scenario).
    /// </summary>
    public static Transform Grow(GameLevel level, int computers = Computers, int workers = Workers, int customers = Customers, bool onlyGarageComputers = false)
    {
        World world = level.World;
        Transform root = new SceneObject(world, "BigWorld").Transform;
        var wander = root.SceneObject.AddComponent<Wanderers>();
        // Each block's corner and the direction its columns run, beside its area and clear of the others.
        (string Template, Vector2 Corner, float Step)[] blocks = onlyGarageComputers
            ? [(GarageComputer.TemplateName, new Vector2(-15f, -11f), -ColumnGap)]
            :
            [
                (GarageComputer.TemplateName, new Vector2(-15f, -11f), -ColumnGap),
                (HallComputer.TemplateName, new Vector2(-8f, 34f), ColumnGap),
                (SolarMachine.TemplateName, new Vector2(35f, -24f), ColumnGap),
            ];

        for (int i = 0; i < computers; i++)
        {
            var block = blocks[i % blocks.Length];
            int n = i / blocks.Length;
            var at = new Vector3(block.Corner.X + (block.Step * (n / RowsPerBlock)), 0f, block.Corner.Y + (RowGap * (n % RowsPerBlock)));
            SceneObject made = world.Instantiate(level.Templates.Get(block.Template), at, Quaternion.Identity, root);
            var node = made.GetComponent<UnlockObjectBaseBehaviour>()!;
            node.data = new UnlockObjectData("BigWorld" + block.Template + n, world);
            // A thousand unlocks must not queue a thousand camera shots.
            node.unlockZoomInCamera = null;
            node.Show();
            made.AddComponent<BusyKeeper>();
        }

        StaffManager staff = StaffManager.RequiredIn(world);
        for (int i = 0; i < workers; i++)
        {
            int classNum = i % staff.hires.Count;
            Vector3 door = staff.initPoint?.Position ?? Vector3.Zero;
            SceneObject made = world.Instantiate(staff.HireAfter(classNum, 0)!.Value.Template, door + new Vector3(0f, 0f, (i % 9) * 0.4f), Quaternion.Identity, staff.Transform);
            staff.staffBehaviours[classNum].Add(made.GetComponentInChildren<StaffBehaviour>(includeInactive: true)!);
        }

        string[] kinds = [AgentTemplates.CustomerName, HallArea.CustomerTemplateName, FarmArea.CustomerTemplateName];
        for (int i = 0; i < customers; i++)
        {
            int kind = i % kinds.Length;
            LevelLayout.Area area = LevelCatalog.Areas[kind].Floor;
            Vector3 at = wander.PointOn(area);
            SceneObject made = world.Instantiate(level.Templates.Get(kinds[kind]), at, Quaternion.Identity, root);
            CustomerBehaviour customer = made.GetComponentInChildren<CustomerBehaviour>(includeInactive: true)!;
            wander.Add(customer, area);
        }

        NavGrid.For(world).Refresh();
        return root;
    }
}
