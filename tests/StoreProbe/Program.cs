using HashrateHustle.Engine.Persistence;

namespace HashrateHustle.StoreProbe;

/// <summary>
/// Usage: StoreProbe DATABASE COUNT. Sets "Count" to 1..COUNT one write at a time and "Name" to "probe COUNT",
/// prints "saved" and then waits on standard input so that the test can kill it at a moment it knows.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var store = new SqliteKeyValueStore(args[0]);
        int count = int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture);
        for (int i = 1; i <= count; i++)
        {
            store.SetInt("Count", i);
        }

        store.SetString("Name", "probe " + args[1]);
        Console.Out.WriteLine("saved");
        Console.Out.Flush();
        // Never disposed: the process is meant to die with the store open.
        Console.In.ReadLine();
        GC.KeepAlive(store);
        return 0;
    }
}
