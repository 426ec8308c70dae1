using HashrateHustle.Engine.Persistence;

namespace HashrateHustle.Game.Meta;

/// <summary>Reads the trading game's saved prices and goods, refusing values no play could have written.</summary>
internal static class LittleGameSave
{
    /// <summary>Prices 0, 1, 2 in that order with their defaults, then the goods held per kind (default 0).</summary>
    public static void Load(LittleGameUIControl panel)
    {
        IKeyValueStore store = panel.World.Store;
        int kinds = panel.buyNumsTexts.Count;
        panel.nowPrice.Clear();
        for (int i = 0; i < kinds; i++)
        {
            int fallback = i < LittleGamePrice.DefaultPrices.Length ? LittleGamePrice.DefaultPrices[i] : LittleGamePrice.DefaultPrices[^1];
            int price = store.GetInt(panel.PriceKey(i), fallback);
            if (price < 1 || price > LittleGamePrice.MaxPrice)
            {
                throw Damaged(panel.PriceKey(i), price, $"a price from 1 to {LittleGamePrice.MaxPrice}");
            }

            panel.nowPrice.Add(price);
        }

        panel.buyNums.Clear();
        for (int i = 0; i < kinds; i++)
        {
            int goods = store.GetInt(panel.GoodsKey(i), 0);
            if (goods < 0 || goods % LittleGameUIControl.Lot != 0)
            {
                throw Damaged(panel.GoodsKey(i), goods, "a count of goods in lots of 10");
            }

            panel.buyNums.Add(goods);
        }
    }

    private static InvalidDataException Damaged(string key, int value, string expected)
        => new($"The save holds {value} under {key}, where the trading game keeps {expected}: restore the save from a backup or start over with --reset.");
}
