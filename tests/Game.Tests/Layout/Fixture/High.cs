namespace HashrateHustle.Game.Tests.Layout.Fixture.High;

// The upper folder of the reader's fixture; it may use the lower one freely.
public sealed class Beacon
{
    public static int Ping() => Low.Plain.Value;
}

public sealed class Fault : Exception;

[AttributeUsage(AttributeTargets.Method)]
public sealed class MarkAttribute : Attribute;
