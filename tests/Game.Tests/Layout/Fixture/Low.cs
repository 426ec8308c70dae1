using HashrateHustle.Game.Tests.Layout.Fixture.High;

namespace HashrateHustle.Game.Tests.Layout.Fixture.Low;

// Each type of the lower folder reaches the upper one in a single way, most of them inside a method body only.
public static class Plain
{
    public static int Value => 1;
}

public static class Call
{
    public static int Run() => Beacon.Ping();
}

public static class Closure
{
    public static Func<int> Run(int x) => () => x + Beacon.Ping();
}

public static class Iterator
{
    public static IEnumerable<int> Run()
    {
        yield return Beacon.Ping();
    }
}

public static class GenericArgument
{
    public static int Run() => new List<Beacon>().Count;
}

public static class TypeToken
{
    public static string Run() => typeof(Beacon).Name;
}

public static class Catch
{
    public static int Run(Action a)
    {
        try
        {
            a();
            return 0;
        }
        catch (Fault)
        {
            return 1;
        }
    }
}

public static class Attributed
{
    [Mark]
    public static int Run() => 0;
}

public sealed class Field
{
    public Beacon? Held;
}
