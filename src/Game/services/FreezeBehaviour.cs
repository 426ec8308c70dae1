using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Services;

/// <summary>
/// The ice overlay: while frozen the renderer wears a second, ice material whose coverage ("_Cutoff") grows
/// over <see cref="FreezeTime"/> seconds; unfrozen it melts back in the same time and the ice stays on at its
/// last coverage.
/// </summary>
public sealed class FreezeBehaviour : Component
{
    public enum FrozenState
    {
        Default = 0,
        LoadMaterial = 1,
        UpdateMaterialFreeze = 2,
        UpdateMaterialUnFreeze = 3,
        Frozen = 4,
    }

    public Material? iceMaterial;
    public bool isFrozen;
    public float FreezeTime = 5f;
    public Material? oldMaterial;
    public bool isCanSetMaterial = true;
    public float cutoff;
    public FrozenState frozenState = FrozenState.Default;

    private Renderer? _renderer;

    protected override void OnStart()
    {
        _renderer = GetComponent<Renderer>();
        if (iceMaterial is null)
        {
            World.Log.Log("FreezeBehaviour can't fing Ice material");
        }

        oldMaterial = _renderer?.SharedMaterial;
        iceMaterial?.SetFloat(Material.CutoffName, 0f);
    }

    protected override void OnFrame()
    {
        if (isFrozen)
        {
            Freeze();
        }
        else if (frozenState != FrozenState.Default)
        {
            frozenState = FrozenState.UpdateMaterialUnFreeze;
            Step(-Clock.DeltaTime / FreezeTime);
        }
    }

    private void Freeze()
    {
        if (frozenState == FrozenState.Frozen)
        {
            return;
        }

        if (frozenState is FrozenState.Default or FrozenState.LoadMaterial)
        {
            frozenState = FrozenState.LoadMaterial;
            isCanSetMaterial = false;
            if (_renderer is not null && iceMaterial is not null)
            {
                _renderer.SharedMaterials = [oldMaterial, iceMaterial];
            }
        }

        frozenState = FrozenState.UpdateMaterialFreeze;
        Step(Clock.DeltaTime / FreezeTime);
    }

    // A step that would pass full ice (or none) is not applied: the state changes instead.
    private void Step(float change)
    {
        float c = cutoff + change;
        if (change > 0f && c > 1f)
        {
            frozenState = FrozenState.Frozen;
            return;
        }

        if (change < 0f && c <= 0f)
        {
            frozenState = FrozenState.Default;
            return;
        }

        cutoff = c;
        iceMaterial?.SetFloat(Material.CutoffName, c);
    }
}
