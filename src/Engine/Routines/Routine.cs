using System.Collections;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Routines;

/// <summary>A running timed routine: an iterator resumed once per frame after its wait is over.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Frames = new(2);

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Frames.Push(body);
    }

    public Component Owner { get; }

    public bool IsRunning { get; internal set; } = true;

    internal object? Waiting;
    internal int WaitFrame;
    internal double ResumeTime;
}
