namespace HashrateHustle.Game.Level.Autoplay;

/// <summary>What the autoplay is busy with.</summary>
public enum AutoplayTask
{
    /// <summary>Nothing worth doing: standing still, looking again shortly.</summary>
    Idle,

    /// <summary>Standing at a shelf, taking batteries on.</summary>
    Load,

    /// <summary>Standing in a computer's intake, handing batteries over.</summary>
    Feed,

    /// <summary>Standing on a computer's money stack.</summary>
    Collect,

    /// <summary>Standing still in a cost box until it is paid.</summary>
    Pay,

    /// <summary>In an office, tapping upgrade buttons.</summary>
    Shop,
}
