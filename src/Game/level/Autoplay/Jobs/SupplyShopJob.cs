namespace HashrateHustle.Game.Level.Autoplay.Jobs;

/// <summary>
/// Fetching what a shop sells while its customers wait, its counter runs low and no shop hand serves it yet:
/// loading at the richest hand-out of that kind on the shop's floor, so the stocking job can take it over. Only
/// while the player works that floor and its area still has pads to pay: a shop left behind waits for its hand,
/// which the HR job goes back to hire.
/// </summary>
public sealed class SupplyShopJob(int classNum, LevelLayout.Area floor, StackObjectType kind = StackObjectType.Battery) : AutoplayJob
{
    /// <summary>A hand-out with fewer than this many is not worth the walk.</summary>
    public const int WorthIt = 2;

    private AutoplayZones _zones = null!;
    private AutoplayProgress _progress = null!;
    private StackObjectsDistributor? _proposed;
    private StackObjectsDistributor? _source;

    public override string Name { get; } = kind == StackObjectType.Battery ? "SupplyShop" : "SupplyShop" + kind;

    /// <summary>Loads fetched for a shop so far, for the report.</summary>
    public int Fetched { get; private set; }

    protected override void OnAttach(AutoplayContext context)
    {
        _zones = context.Zones(floor);
        _progress = context.Progress(classNum, floor);
    }

    public override float Propose(in AutoplaySeen me)
    {
        _proposed = null;
        if (!floor.Contains(me.Position) || me.IsFull || me.Carried(kind) > 0 || StockKioskJob.FindKiosk(Context.World, floor, kind) is null)
        {
            return 0f;
        }

        // A finished area's shop would hold the player on its floor for ever while the next area waits to be played.
        if (_progress.CheapestPendingPrice() == int.MaxValue && Context.CheapestPendingAnywhere() != int.MaxValue)
        {
            return 0f;
        }

        _proposed = _zones.RichestHandOut(me, kind, WorthIt);
        return _proposed is null ? 0f : JobScore.SupplyShop;
    }

    protected override void OnBegin()
    {
        _source = _proposed;
        Fetched++;
    }

    public override bool Step(in AutoplaySeen me)
    {
        StackObjectsDistributor source = _source!;
        if (!AutoplayZones.IsOpen(source) || me.IsFull)
        {
            return false;
        }

        return TakeFrom(me, source, kind);
    }

    public override void AddToReport(System.Text.Json.Nodes.JsonObject autoplay) => autoplay["shopSupplied" + kind] = Fetched;
}
