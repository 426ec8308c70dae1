using HashrateHustle.Engine.Persistence;

namespace HashrateHustle.Game.Meta;

/// <summary>Reads the trading game's saved prices and goods, refusing values no play could have written.</summary>
public static class LittleGameSave
{
    public const string DefaultGoodsPrefix = "LittleGame";
    public const string DefaultPricePrefix = "LittleGamePrice";
    public const int DefaultKinds = 3;

    /// <summary>Prices 0, 1, 2 in that order with their defaults, then the goods held per kind (default 0).</summary>
    internal static void Load(LittleGameUIControl panel)
    {
        int kinds = panel.buyNumsTexts.Count;
        Read(panel.World.Store, panel.PriceKey, panel.GoodsKey, kinds, panel.nowPrice, panel.buyNums);
    }

    /// <summary>
    /// Checks the shipped panel's saved values before the game starts; throws <see cref="InvalidDataException"/>
    /// with a one-line message naming the key when one could not have come from play.
    /// </summary>
    public static void Check(IKeyValueStore store)
        => Read(store, i => DefaultPricePrefix + Index(i), i => DefaultGoodsPrefix + Index(i), DefaultKinds, new List<int>(), new List<int>());

    /// <summary>
    /// The money the goods held are worth at the prices they were bought for (the saved prices: prices are saved
    /// only at a claim, which empties the goods), in money items. Value kept in the trade, counted as money held.
    /// </summary>
    public static long MoneyInGoods(IReadOnlyDictionary<string, int> saved)
    {
        long worth = 0;
        for (int i = 0; i < DefaultKinds; i++)
        {
            int goods = saved.TryGetValue(DefaultGoodsPrefix + Index(i), out int g) ? g : 0;
            int price = saved.TryGetValue(DefaultPricePrefix + Index(i), out int p) ? p : LittleGamePrice.DefaultPrices[i];
            worth += LittleGamePrice.MoneyFor(goods, price);
        }

        return worth;
    }

    /// <summary><see cref="MoneyInGoods(IReadOnlyDictionary{string, int})"/> read from a store.</summary>
    public static long MoneyInGoods(IKeyValueStore store)
    {
        long worth = 0;
        for (int i = 0; i < DefaultKinds; i++)
        {
            worth += LittleGamePrice.MoneyFor(store.GetInt(DefaultGoodsPrefix + Index(i), 0), store.GetInt(DefaultPricePrefix + Index(i), LittleGamePrice.DefaultPrices[i]));
        }

        return worth;
    }

    private static string Index(int i) => i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void Read(IKeyValueStore store, Func<int, string> priceKey, Func<int, string> goodsKey, int kinds, List<int> prices, List<int> goods)
    {
        prices.Clear();
        for (int i = 0; i < kinds; i++)
        {
            int fallback = i < LittleGamePrice.DefaultPrices.Length ? LittleGamePrice.DefaultPrices[i] : LittleGamePrice.DefaultPrices[^1];
            int price = store.GetInt(priceKey(i), fallback);
            if (price < 1 || price > LittleGamePrice.MaxPrice)
            {
                throw Damaged(priceKey(i), price, $"a price from 1 to {LittleGamePrice.MaxPrice}");
            }

            prices.Add(price);
        }

        goods.Clear();
        for (int i = 0; i < kinds; i++)
        {
            int held = store.GetInt(goodsKey(i), 0);
            if (held < 0 || held % LittleGameUIControl.Lot != 0)
            {
                throw Damaged(goodsKey(i), held, "a count of goods in lots of 10");
            }

            goods.Add(held);
        }
    }

    private static InvalidDataException Damaged(string key, int value, string expected)
        => new($"The save holds {value} under {key}, where the trading game keeps {expected}: restore the save from a backup or start over with --reset.");
}
