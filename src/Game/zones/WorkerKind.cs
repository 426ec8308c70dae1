namespace HashrateHustle.Game.Zones;

/// <summary>
/// What a hired worker is: the area it serves, whose staff upgrades train it, and its role there. Zones and
/// machines match workers by it.
/// </summary>
public readonly record struct WorkerKind(AreaClass Area, WorkerRole Role)
{
    /// <summary>A carrier of the area of class <paramref name="area"/>.</summary>
    public static WorkerKind Carrier(int area) => new(new AreaClass(area), WorkerRole.Carrier);

    public override string ToString() => $"{Role} of class {Area}";
}
