/*
 * Polls the V key every frame and, on the frame it goes down, makes one add call per item on the
 * linked container.
 */
using HashrateHustle.Engine.Input;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Stacks;

/// <summary>Developer aid: fills a container from the pool when V goes down.</summary>
public sealed class AddStackObjects : Component
{
    public StackObjectType type;

    public int number;

    public StackObjectsContainerBehaviour? stackObjectsContainerBehaviour;

    protected override void OnFrame()
    {
        if (!World.Input.GetKeyDown(Key.V) || stackObjectsContainerBehaviour is null)
        {
            return;
        }

        // A zero or negative number adds nothing.
        for (int i = 0; i < number; i++)
        {
            stackObjectsContainerBehaviour.AddObjectByType(type);
        }
    }
}
