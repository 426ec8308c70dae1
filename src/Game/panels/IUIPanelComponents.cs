namespace HashrateHustle.Game.Panels;

/// <summary>Marks a panel's companion class that holds the cached references to its child elements.</summary>
public interface IUIPanelComponents
{
}
