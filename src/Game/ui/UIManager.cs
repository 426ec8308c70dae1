using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Input;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.UI;

/// <summary>
/// The panel registry on the UI root: files every panel below it, inactive ones included, under the panel's
/// own class name, and hands them out by class. A second registry in the scene stays inert. The back key
/// (Escape) closes the open panel that was opened last among those that close on back; with none open it
/// goes to <see cref="BackWithNothingOpen"/> (where a pause panel hooks in).
/// </summary>
public sealed class UIManager : Component
{
    private static readonly WorldInstance<UIManager> s_instance = new();

    private UIPanel[] _panels = [];
    private Dictionary<string, UIPanel> _panelDict = new(StringComparer.Ordinal);

    /// <summary>The registry in use; a destroyed one counts as none, and the first active one in the scene takes over.</summary>
    private static UIManager Instance
    {
        get
        {
            UIManager? current = s_instance.Current;
            if (current is { IsAlive: true })
            {
                return current;
            }

            UIManager found = World.Current.FindFirst<UIManager>()
                ?? throw new InvalidOperationException("The scene has no UIManager: place one on the UI root.");
            return found.Init();
        }
    }

    /// <summary>The panels this registry found, in hierarchy order (for the level builder and tests).</summary>
    public IReadOnlyList<UIPanel> Panels => _panels;

    public static T GetPanel<T>() where T : UIPanel
    {
        UIManager manager = Instance;
        if (!manager._panelDict.TryGetValue(typeof(T).Name, out UIPanel? panel))
        {
            throw new InvalidOperationException($"No {typeof(T).Name} is registered under the UI root: add it to the level's UI.");
        }

        return (T)panel;
    }

    /// <summary>Heard when the back key is pressed and no panel that closes on back is open.</summary>
    public static event Action? BackWithNothingOpen
    {
        add => s_backWithNothingOpen.Value += value;
        remove => s_backWithNothingOpen.Value -= value;
    }

    private static readonly WorldLocal<Action?> s_backWithNothingOpen = new((Action?)null);

    /// <summary>The open panel the back key would close now: the one opened last among those that close on back.</summary>
    public static UIPanel? TopBackPanel
    {
        get
        {
            UIPanel[] panels = Instance._panels;
            UIPanel? top = null;
            for (int i = 0; i < panels.Length; i++)
            {
                UIPanel panel = panels[i];
                if (panel.closesOnBack && panel.isShowIng && panel.IsAlive && (top is null || panel.ShowOrder > top.ShowOrder))
                {
                    top = panel;
                }
            }

            return top;
        }
    }

    /// <summary>What the back key does: closes the top panel, or tells the listeners nothing was open. True when a panel closed.</summary>
    public static bool Back()
    {
        if (TopBackPanel is { } panel)
        {
            panel.Hide(null);
            return true;
        }

        s_backWithNothingOpen.Value?.Invoke();
        return false;
    }

    public static void ShowPanel<T>() where T : UIPanel => GetPanel<T>().Show([]);

    public static void HidePanel<T>() where T : UIPanel => GetPanel<T>().Hide(null);

    protected override void OnCreate() => Init();

    protected override void OnFrame()
    {
        if (World.Input.GetKeyDown(Key.Escape) && s_instance.Current == this)
        {
            Back();
        }
    }

    private UIManager Init()
    {
        if (s_instance.In(World) is { IsAlive: true } existing)
        {
            return existing;
        }

        s_instance.Register(this);
        _panels = SceneObject.GetComponentsInChildren<UIPanel>(includeInactive: true);
        _panelDict = new Dictionary<string, UIPanel>(_panels.Length, StringComparer.Ordinal);
        foreach (UIPanel panel in _panels)
        {
            // Later panels of one class replace earlier ones.
            if (panel.addToUIManager)
            {
                _panelDict[panel.GetType().Name] = panel;
            }

            panel.isShowIng = panel.SceneObject.ActiveInHierarchy;
        }

        return this;
    }
}
