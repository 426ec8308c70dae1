using System.Globalization;

namespace HashrateHustle.Game.Meta;

public sealed partial class Billionaires
{
    /// <summary>
    /// Slides the list by one rival when the player is 5th or lower: the lowest rival leaves, every rival
    /// moves down a place and a new name enters at the top. Nearer the top it only re-ranks.
    /// </summary>
    public void RefreshName()
    {
        if (RankItem.PlayerRanking < 5)
        {
            RankSort();
            CorrespondenceChild();
            Save();
            return;
        }

        RankDicts.Remove(allNames[6]);
        for (int k = 5; k >= 0; k--)
        {
            allNames[k + 1] = allNames[k];
        }

        string name = DrawNameUnlike(RowCount);
        allNames[0] = name;
        RankDicts[name] = new RankData(RandomIcon(), 0, 0);
        RankSort();
        CorrespondenceChild();
        Save();
    }

    /// <summary>The rows as the store has them; a damaged entry is logged and mended rather than breaking the list.</summary>
    internal void GetData()
    {
        RankDicts.Clear();
        for (int i = 0; i < RowCount; i++)
        {
            string key = LastDataNamesKey + i.ToString(CultureInfo.InvariantCulture);
            string name = World.Store.GetString(key, string.Empty);
            bool misplacedYou = (name == YouName) != (i == RowCount - 1);
            if (name.Length == 0 || misplacedYou || RankDicts.ContainsKey(name))
            {
                // Rows are keyed by name: a missing or repeated one would lose a row.
                string mended = i == RowCount - 1 ? YouName : DrawNameUnlike(i);
                World.Log.Warning($"Rich list: saved row {i} name \"{name}\" is missing or repeated; it now reads \"{mended}\".");
                name = mended;
                World.Store.SetString(key, name);
            }

            allNames[i] = name;
            int k = World.Store.GetInt(_iconKeys[i], 0);
            if (k < 0 || k >= allCountryIcons.Count)
            {
                World.Log.Warning($"Rich list: saved icon {k} of row {i} is not one of the {allCountryIcons.Count} icons; it shows icon 0.");
                k = 0;
            }

            int money = name == YouName ? unchecked(Cur * 5) : World.Store.GetInt(_amountKeys[i], 0);
            RankDicts[name] = new RankData(allCountryIcons[k], money, 0);
        }
    }

    /// <summary>
    /// Places the rivals around the player's rank P: three above and four below, or, from rank 4 up, the
    /// ranks above the player first. Each rival is e richer than the one below it plus a random bonus.
    /// All arithmetic wraps as 32-bit integers.
    /// </summary>
    internal void RankSort()
    {
        int p = RankItem.PlayerRanking;
        int cur = Cur;
        unchecked
        {
            RankData you = RankDicts[YouName];
            RankDicts[YouName] = you with { money = cur * 5, ranking = p };
            int rivals = RankDicts.Count - 1;
            for (int i = 0; i < rivals; i++)
            {
                int e = 5 * (cur / 100);
                if (e <= 200)
                {
                    e = 200;
                }

                int f = World.Random.Range(0, 40);
                int baseMoney = 5 * (cur + (f * (e / 200)));
                int ranking;
                int money;
                if (p >= 5)
                {
                    ranking = i <= 2 ? p - 3 + i : p - 2 + i;
                    money = baseMoney + (e * (2 - i));
                }
                else
                {
                    ranking = i < p - 1 ? i + 1 : i + 2;
                    money = baseMoney + (e * (p - 1 - i));
                }

                string name = allNames[i];
                RankDicts[name] = RankDicts[name] with { money = Math.Max(0, money), ranking = ranking };
            }
        }
    }

    /// <summary>Fills every row from its entry and snaps it into place.</summary>
    internal void CorrespondenceChild()
    {
        for (int a = 0; a < Transform.ChildCount; a++)
        {
            if (Transform.GetChild(a).SceneObject.GetComponent<RankItem>() is { } row)
            {
                RankData entry = RankDicts[allNames[a]];
                row.Init(allNames[a], entry.s, entry.ranking, entry.money);
            }
        }
    }

    /// <summary>Moves every row to its new rank and amount, animated.</summary>
    internal void RefreshChild()
    {
        for (int a = 0; a < Transform.ChildCount; a++)
        {
            if (Transform.GetChild(a).SceneObject.GetComponent<RankItem>() is { } row)
            {
                RankData entry = RankDicts[allNames[a]];
                row.ChangeRankAndAmount(entry.ranking, entry.money, false);
            }
        }
    }

    /// <summary>Stores each row's amount and the index of its icon (the last matching index; none when the icon is not listed).</summary>
    internal void Save()
    {
        for (int i = 0; i < RowCount; i++)
        {
            RankData entry = RankDicts[allNames[i]];
            World.Store.SetInt(_amountKeys[i], entry.money);
            int found = -1;
            for (int j = 0; j < allCountryIcons.Count; j++)
            {
                if (allCountryIcons[j] == entry.s)
                {
                    found = j;
                }
            }

            // An unchanged icon index is already in the store: the list is saved on many pick-ups.
            if (found >= 0 && found != _savedIcons[i])
            {
                World.Store.SetInt(_iconKeys[i], found);
                _savedIcons[i] = found;
            }
        }
    }
}
