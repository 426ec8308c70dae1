using System.Globalization;

namespace HashrateHustle.Game.Core;

/// <summary>
/// The class of an area: its machines, offices, workers and upgrade levels belong together under it. The index
/// is saved in the upgrade levels' keys ("Class1UpgradeHireLevel"), so an area keeps its index for good.
/// </summary>
public readonly record struct AreaClass(int Index)
{
    public override string ToString() => Index.ToString(CultureInfo.InvariantCulture);
}
