using HashrateHustle.Engine.Core;

namespace HashrateHustle.Engine.UI;

/// <summary>Routes the primary pointer to screen UI and answers whether it is over UI.</summary>
public sealed class EventSystem
{
    private readonly World _world;

    internal EventSystem(World world)
    {
        _world = world;
    }

    /// <summary>Runs before the each-frame callbacks: presses, releases and clicks of this frame.</summary>
    internal void Process()
    {
    }
}
