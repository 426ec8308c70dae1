using System.Globalization;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.Meta;

public sealed partial class Billionaires
{
    /// <summary>
    /// Slides the list by one rival when the player is 5th or lower: the lowest rival leaves, every rival
    /// moves down a place and a new name enters at the top. Nearer the top it only re-ranks.
    /// </summary>
    public void RefreshName()
    {
        if (PlayerRanking < 5)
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

            UiSprite icon = allCountryIcons[k];
            if (name == YouName)
            {
                icon = allCountryIcons[Math.Min(PlayerIconIndex, allCountryIcons.Count - 1)];
            }
            else if (k == PlayerIconIndex)
            {
                // Only the player carries the player's flag (older saves could give it to a rival).
                icon = RandomIcon();
            }

            int money = name == YouName ? unchecked(Cur * 5) : World.Store.GetInt(_amountKeys[i], 0);
            RankDicts[name] = new RankData(icon, money, 0);
        }
    }

    /// <summary>The rank of rival row <paramref name="i"/> while the player is ranked <paramref name="p"/>.</summary>
    private static int RivalRank(int i, int p) => p >= 5 ? (i <= 2 ? p - 3 + i : p - 2 + i) : (i < p - 1 ? i + 1 : i + 2);

    /// <summary>Puts every row at its rank around the player's, keeping the amounts.</summary>
    private void PlaceRanks()
    {
        int p = PlayerRanking;
        for (int i = 0; i < RowCount; i++)
        {
            string name = allNames[i];
            RankDicts[name] = RankDicts[name] with { ranking = name == YouName ? p : RivalRank(i, p) };
        }
    }

    /// <summary>True when every rival above the player shows at least the player's amount and every one below at most it.</summary>
    private bool SavedAmountsFit()
    {
        int you = RankDicts[YouName].money;
        for (int i = 0; i < RowCount - 1; i++)
        {
            RankData entry = RankDicts[allNames[i]];
            if (entry.ranking < PlayerRanking ? entry.money < you : entry.money > you)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Places the rivals around the player's rank P: three above and four below, or, from rank 4 up, the
    /// ranks above the player first. Each rival is e richer than the one below it plus a random bonus, and
    /// the first one below the player is e poorer than the player's base, so nobody below shows more money.
    /// All arithmetic wraps as 32-bit integers.
    /// </summary>
    internal void RankSort()
    {
        int p = PlayerRanking;
        int cur = Cur;
        _drawnFor = (cur, p);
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
                int ranking = RivalRank(i, p);
                // Places above the player step e each from the player's base; places below step e under it.
                int steps = p >= 5 ? 2 - i : (i < p - 1 ? p - 1 - i : p - 2 - i);
                int money = baseMoney + (e * steps);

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
                if (row.IsPlayerRow)
                {
                    row.ShowName(PlayerShownName);
                }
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
                if (row.IsPlayerRow)
                {
                    row.ShowName(PlayerShownName);
                }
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
