using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Presentation;

/// <summary>
/// The parts of a character that show its shirt (torso and sleeves); a character that comes back for another
/// turn (a pooled customer) puts on the next shirt of its set, as a newly made one would.
/// </summary>
public sealed class ShirtWearer : Component
{
    /// <summary>Template-set: the shirts the character's kind wears in turn (shared by all of the kind).</summary>
    public ShirtTurns? turns;

    /// <summary>Template-set: the renderers drawn in the shirt's colour.</summary>
    public readonly List<MeshRenderer> shirtParts = new();

    /// <summary>The shirt worn now.</summary>
    public Material? Shirt { get; private set; }

    /// <summary>Dresses every part in <paramref name="shirt"/>.</summary>
    public void Wear(Material shirt)
    {
        Shirt = shirt;
        for (int i = 0; i < shirtParts.Count; i++)
        {
            shirtParts[i].SharedMaterial = shirt;
        }
    }

    /// <summary>Puts on the next shirt of the set (none when no set is given).</summary>
    public void WearNext()
    {
        if (turns is not null)
        {
            Wear(turns.Next());
        }
    }
}
