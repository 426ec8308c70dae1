using HashrateHustle.Engine.Persistence;

namespace HashrateHustle.StoreProbe;

/// <summary>
/// Usage: StoreProbe DATABASE COUNT [unfinished-batch]. Sets "Count" to 1..COUNT one write at a time and "Name"
/// to "probe COUNT" (both in one batch), then with "unfinished-batch" opens a batch that sets them both again
/// (the second in an inner batch that ends) and never ends it; prints "saved" and waits on standard input so
/// that the test can kill it at a moment it knows.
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

        store.BeginBatch();
        store.SetInt("Count", -count);
        store.SetString("Name", "probe " + args[1]);
        store.SetInt("Count", count);
        store.EndBatch();
        if (args.Length > 2 && args[2] == "unfinished-batch")
        {
            // An inner batch that ends commits nothing while the outer one is open.
            store.BeginBatch();
            store.SetInt("Count", 0);
            store.BeginBatch();
            store.SetString("Name", "half made");
            store.EndBatch();
        }

        Console.Out.WriteLine("saved");
        Console.Out.Flush();
        // Never disposed: the process is meant to die with the store open.
        Console.In.ReadLine();
        GC.KeepAlive(store);
        return 0;
    }
}
