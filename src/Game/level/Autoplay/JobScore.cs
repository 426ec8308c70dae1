namespace HashrateHustle.Game.Level.Autoplay;

/// <summary>
/// The scores the work jobs propose, highest first; a new job slots in between them. On a tie the job added
/// first wins.
/// </summary>
public static class JobScore
{
    /// <summary>A pay pad the money on the back pays.</summary>
    public const float Pay = 100f;

    /// <summary>A resting worker near by: a pat sends it back to work.</summary>
    public const float WakeWorker = 95f;

    /// <summary>An upgrade worth buying in an open office.</summary>
    public const float Shop = 90f;

    /// <summary>Batteries on the back and a kiosk with customers waiting and room on its counter.</summary>
    public const float StockKiosk = 85f;

    /// <summary>Batteries on the back and a computer with room for them.</summary>
    public const float Feed = 80f;

    /// <summary>Customers' coins lying on the floor; a pile of them is worth more than a load for a computer.</summary>
    public const float PickUpCoins = 75f;
    public const float PickUpCoinPile = 82f;

    /// <summary>A shop with customers waiting, a low counter and no shop hand: fetch what it sells.</summary>
    public const float SupplyShop = 65f;

    /// <summary>A money stack worth the walk, or one that makes the cheapest pad affordable.</summary>
    public const float Collect = 70f;

    /// <summary>Customers' coins on a floor other than the one the player is on: below the loop of its own floor.</summary>
    public const float PickUpCoinsAway = 55f;

    /// <summary>Room on the back and a shelf to load at.</summary>
    public const float Load = 60f;

    /// <summary>Batteries on the back and every computer full: wait at the one that empties first.</summary>
    public const float FeedWhenFull = 50f;

    /// <summary>Any money at all on a stand.</summary>
    public const float CollectAny = 40f;
}
