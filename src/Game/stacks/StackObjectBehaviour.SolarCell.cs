using HashrateHustle.Engine.Rendering;

namespace HashrateHustle.Game.Stacks;

public sealed partial class StackObjectBehaviour
{
    /// <summary>The renderer of the visual first child, which carries the item's look.</summary>
    private MeshRenderer? VisualRenderer
        => Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>() : null;

    /// <summary>A spent solar cell: the kind becomes <see cref="StackObjectType.SolarCellUsed"/> and it takes the used look.</summary>
    public void SolarCellUsed()
    {
        type = StackObjectType.SolarCellUsed;
        SetVisualMaterial(StackObjectsManager.RequiredIn(World).solarCellMats[1]);
    }

    /// <summary>Gives back the charged look; the kind stays as it is.</summary>
    public void SolarCellRecover() => SetVisualMaterial(StackObjectsManager.RequiredIn(World).solarCellMats[0]);

    /// <summary>Darkens the item's own material: grey 0.8 − 0.1 × (times + 1), black from times 7 on.</summary>
    public void ChangeGray(int times)
    {
        MeshRenderer? renderer = VisualRenderer;
        if (renderer is null)
        {
            return;
        }

        float g = Math.Max(0f, 0.8f - (0.1f * (times + 1)));
        renderer.Material.SetColor(Material.BaseColorName, new Color(g, g, g, 1f));
    }

    private void SetVisualMaterial(Material material)
    {
        MeshRenderer? renderer = VisualRenderer;
        if (renderer is not null)
        {
            renderer.SharedMaterial = material;
        }
    }
}
