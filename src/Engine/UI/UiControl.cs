using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.UI;

/// <summary>A control the player can use (button, input field): interactable unless switched off here or by a canvas group.</summary>
public abstract class UiControl : Component
{
    private RectTransform? _rect;

    public bool Interactable { get; set; } = true;

    public RectTransform RectTransform
    {
        get
        {
            if (_rect is null || !ReferenceEquals(_rect.SceneObject, SceneObject))
            {
                _rect = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
            }

            return _rect;
        }
    }

    /// <summary>Interactable here and in every canvas group above.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.EffectiveFor(Transform).Interactable;
}
