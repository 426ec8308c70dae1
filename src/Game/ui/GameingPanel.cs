using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.Tweens;

namespace HashrateHustle.Game.UI;

/// <summary>
/// The in-game panel: a tutorial hand that loops along the waypoints placed under "HandParent/BG" until the
/// player first touches the screen (or, on desktop, first steers with keys or a gamepad). That first move is
/// saved, so the hand shows on the first launch only.
/// </summary>
public sealed class GameingPanel : GameingPanelComponents
{
    public const float HandLoopSeconds = 3f;
    public const int HandPathResolution = 10;

    /// <summary>Saved as 1 once the player has moved for the first time.</summary>
    public const string FirstMoveKey = "TutorialHandDone";

    private Tween? _handTween;

    public static UIPanel ShowPanel(World world, object[] args) => UIManager.GetPanel<GameingPanel>(world).Show(args);

    public static UIPanel HidePanel(World world, object? arg) => UIManager.GetPanel<GameingPanel>(world).Hide(arg);

    /// <summary>The running loop of the hand; it keeps running unseen once the hand is hidden.</summary>
    public Tween? HandTween => _handTween;

    /// <summary>The hand's waypoints in "HandParent" units: the active descendants of the BG, in hierarchy order.</summary>
    public Vector3[] CollectWaypoints()
    {
        Transform bg = BGImg.Transform;
        Transform parent = HandImg.Transform.Parent ?? HandParentRect.Transform;
        var points = new List<Vector3>();
        CollectActive(bg, parent, points);
        return points.ToArray();
    }

    protected override void OnStart()
    {
        if (World.Store.GetInt(FirstMoveKey, 0) == 1)
        {
            HandParentRect.SceneObject.SetActive(false);
        }

        // The path is kept in the hand's parent's units so it stays on the BG when the window is resized.
        _handTween = HandImg.Transform.TweenLocalPath(CollectWaypoints(), HandLoopSeconds, HandPathResolution)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart);
    }

    protected override void OnFrame()
    {
        SceneObject handParent = HandParentRect.SceneObject;
        if (handParent.ActiveSelf && (World.Input.PointerDown || World.Input.IsSteering))
        {
            handParent.SetActive(false);
            World.Store.SetInt(FirstMoveKey, 1);
        }
    }

    private static void CollectActive(Transform t, Transform space, List<Vector3> points)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            Transform child = t.GetChild(i);
            if (!child.SceneObject.ActiveSelf)
            {
                continue;
            }

            points.Add(space.InverseTransformPoint(child.Position));
            CollectActive(child, space, points);
        }
    }
}
