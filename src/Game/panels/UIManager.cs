using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Panels;

/// <summary>
/// The panel registry on the UI root: files every panel below it, inactive ones included, under the panel's
/// own class name, and hands them out by class. A second registry in the scene stays inert. It knows which
/// open panel the back key (Escape) closes first: the one opened last among those that close on back.
/// </summary>
public sealed class UIManager : Component
{
    private static readonly WorldInstance<UIManager> s_instance = new();

    private UIPanel[] _panels = [];
    private Dictionary<string, UIPanel> _panelDict = new(StringComparer.Ordinal);

    /// <summary>The registry of <paramref name="world"/>; a destroyed one counts as none, and the first active one in the scene takes over.</summary>
    private static UIManager In(World world)
    {
        UIManager? current = s_instance.In(world);
        if (current is { IsAlive: true })
        {
            return current;
        }

        UIManager found = world.FindFirst<UIManager>()
            ?? throw new InvalidOperationException("The scene has no UIManager: place one on the UI root.");
        return found.Init();
    }

    /// <summary>The panels this registry found, in hierarchy order (for the level builder and tests).</summary>
    public IReadOnlyList<UIPanel> Panels => _panels;

    /// <summary>The panel of kind T on the UI of <paramref name="world"/>.</summary>
    public static T GetPanel<T>(World world) where T : UIPanel
    {
        UIManager manager = In(world);
        if (!manager._panelDict.TryGetValue(typeof(T).Name, out UIPanel? panel))
        {
            throw new InvalidOperationException($"No {typeof(T).Name} is registered under the UI root: add it to the level's UI.");
        }

        return (T)panel;
    }

    /// <summary>The open panel the back key would close now: the one opened last among those that close on back.</summary>
    public static UIPanel? TopBackPanel(World world)
    {
        UIPanel[] panels = In(world)._panels;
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

    /// <summary>The back key's first use: closes the top panel that closes on back; false when none is open.</summary>
    public static bool CloseTopBackPanel(World world)
    {
        if (TopBackPanel(world) is { } panel)
        {
            panel.Hide(null);
            return true;
        }

        return false;
    }

    public static void ShowPanel<T>(World world) where T : UIPanel => GetPanel<T>(world).Show([]);

    public static void HidePanel<T>(World world) where T : UIPanel => GetPanel<T>(world).Hide(null);

    protected override void OnCreate() => Init();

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
