using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.UI;

/// <summary>Fades, locks or lets the pointer through a whole branch of UI at once.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Multiplies the alpha of everything below, through nested groups.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False makes the buttons and fields below ignore the pointer (they still block it).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets the pointer pass through every element below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>True starts afresh here: the groups above no longer count.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The combined effect of every enabled group on the object and its parents.</summary>
    public static GroupState EffectiveFor(Transform transform)
    {
        GroupState state = GroupState.Open;
        for (Transform? t = transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CanvasGroup>() is { Enabled: true } group)
            {
                state = new GroupState(state.Alpha * group._alpha, state.Interactable && group.Interactable,
                    state.BlocksRaycasts && group.BlocksRaycasts);
                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }
        }

        return state;
    }

    internal GroupState Combine(in GroupState parent)
    {
        if (IgnoreParentGroups)
        {
            return new GroupState(_alpha, Interactable, BlocksRaycasts);
        }

        return new GroupState(parent.Alpha * _alpha, parent.Interactable && Interactable, parent.BlocksRaycasts && BlocksRaycasts);
    }
}

/// <summary>What the canvas groups above an element allow: its alpha factor, whether it may be used, whether it is hit.</summary>
public readonly record struct GroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    public static GroupState Open => new(1f, true, true);
}
