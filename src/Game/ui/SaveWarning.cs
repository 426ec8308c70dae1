using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.UI;

/// <summary>
/// A red plate at the top of the screen while the save cannot be written (a full disk): the game plays on
/// from memory and tries again; the plate goes when the file holds every value again.
/// </summary>
public sealed class SaveWarning : Component
{
    public const string PlateName = "SaveWarningPlate";

    public const string Text = "Cannot save: is the disk full?\nPlaying on and trying again.";

    /// <summary>The plate shown while values are unsaved.</summary>
    public SceneObject? plate;

    public bool Showing => plate?.ActiveSelf ?? false;

    protected override void OnFrame()
    {
        bool unsaved = World.Store.UnsavedProblem is not null;
        if (plate is not null && plate.ActiveSelf != unsaved)
        {
            plate.SetActive(unsaved);
        }
    }
}
