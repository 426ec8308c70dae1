namespace HashrateHustle.Game.Progression;

/// <summary>The upgrade panel's companion: it needs no child references of its own; each button holds its own.</summary>
public abstract class UpgradePanelComponents : UIPanel, IUIPanelComponents
{
}
