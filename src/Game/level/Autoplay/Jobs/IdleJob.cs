namespace HashrateHustle.Game.Level.Autoplay.Jobs;

/// <summary>Nothing worth doing: standing still, looking again shortly. The planner's fallback, never proposed.</summary>
public sealed class IdleJob : AutoplayJob
{
    private const double LookAgainSeconds = 0.5;

    public override string Name => "Idle";

    public override float Propose(in AutoplaySeen me) => 0f;

    public override bool Step(in AutoplaySeen me)
    {
        Context.Walker.Stop();
        return Now - StartedAt < LookAgainSeconds;
    }
}
