namespace HashrateHustle.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine($"{HashrateHustle.Game.GameAssembly.Title}: the desktop host is being built.");
        return 0;
    }
}
