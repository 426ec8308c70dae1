using HashrateHustle.Engine.Rendering;

namespace HashrateHustle.Game;

/// <summary>
/// The solar-cell looks a machine gives the cell it works: darkening while the cell is used, brightening
/// while it recharges. Instance operations of the same names on the item take precedence over these.
/// </summary>
public static class SolarCellLooks
{
    /// <summary>Greys the item's visual child: 0.7 at step 0, 0.1 lower per step, black from step 7.</summary>
    public static void ChangeGray(this StackObjectBehaviour item, int times)
    {
        float g = Math.Max(0f, 0.8f - 0.1f * (times + 1));
        Visual(item)?.Material.SetColor(Material.BaseColorName, new Color(g, g, g, 1f));
    }

    /// <summary>The cell is spent: from now on it counts as a used cell.</summary>
    public static void SolarCellUsed(this StackObjectBehaviour item) => item.type = StackObjectType.SolarCellUsed;

    /// <summary>The cell looks fresh again (its kind stays as it is).</summary>
    public static void SolarCellRecover(this StackObjectBehaviour item)
        => Visual(item)?.Material.SetColor(Material.BaseColorName, Color.White);

    private static MeshRenderer? Visual(StackObjectBehaviour item)
        => item.Transform.ChildCount > 0 ? item.Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>() : null;
}
