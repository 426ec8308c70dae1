namespace HashrateHustle.Engine.UI;

/// <summary>A control the event system presses and clicks: a button or an input field.</summary>
internal interface IPointerTarget
{
    /// <summary>Active, enabled, interactable and not locked by a canvas group.</summary>
    bool CanBeClicked { get; }

    void OnClicked();
}
