using HashrateHustle.Engine.Persistence;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.Progression;

/// <summary>
/// A hidden developer button: ten taps, each within a second of the last, give the player 20000 money items
/// and bring the linked cost box to its last unit; every further tap of the same burst pays again.
/// </summary>
public sealed class ButtomForTest : Component
{
    public const int TapsNeeded = 10;
    public const int Payout = 20000;
    public const float BurstGapSeconds = 1f;

    /// <summary>Scene-set: the cost box to shorten.</summary>
    public CostBoxBehaviour? unlockScript;

    public Button? btn;
    public int testNum;
    public float lastTime;

    protected override void OnCreate()
    {
        btn = GetComponent<Button>();
        btn?.OnClick.AddListener(Tap);
    }

    public void Tap()
    {
        testNum += 1;
        lastTime = Clock.Time;
        if (testNum < TapsNeeded)
        {
            return;
        }

        World.Log.Log("111");
        using StoreBatch unit = StoreBatch.Begin(World.Store);
        if (PlayerLink.ContainerIn(World) is { } player)
        {
            player.AddObjectAmount(StackObjectType.Money, Payout, false);
            MoneyLedger.Earned(World.Store, Payout);
        }

        if (unlockScript is { } box && box.SceneObject.ActiveInHierarchy && box.CompleteConditionCount > 0)
        {
            box.Test();
        }
    }

    protected override void OnFrame()
    {
        if (Clock.Time - lastTime > BurstGapSeconds)
        {
            testNum = 0;
        }
    }
}
