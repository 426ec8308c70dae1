namespace HashrateHustle.Game.Level.Autoplay;

public sealed partial class AutoPlayer
{
    private bool TryChoosePay(in Seen me) => false;

    private bool TryChooseShop(in Seen me) => false;

    /// <summary>The smallest price still to pay among the open cost boxes; int.MaxValue when none is open.</summary>
    private int CheapestPendingPrice() => int.MaxValue;

    private bool StepPay(in Seen me) => false;

    private bool StepShop(in Seen me) => false;
}
