using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level.Areas.Farm;

/// <summary>Takes a barred gate of the floor plan away whenever this open gate is shown, on every start of the game too.</summary>
public sealed class OpenGate : Component
{
    /// <summary>Scene-set: the name of the barred gate's object among the scene's roots' children.</summary>
    public string closedGateName = string.Empty;

    protected override void OnEnable()
    {
        if (FindClosed() is { } closed)
        {
            closed.SetActive(false);
        }
    }

    private SceneObject? FindClosed()
    {
        IReadOnlyList<SceneObject> roots = World.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i].Transform.Find(closedGateName) is { } found)
            {
                return found.SceneObject;
            }
        }

        return null;
    }
}
