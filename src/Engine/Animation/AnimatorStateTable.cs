namespace HashrateHustle.Engine.Animation;

/// <summary>Picks a clip from an animator's parameters: the first row whose condition holds, else the default clip.</summary>
public sealed class AnimatorStateTable
{
    private readonly List<AnimatorState> _states = new();

    public AnimatorStateTable(string defaultClipName)
    {
        DefaultClipName = defaultClipName;
    }

    public string DefaultClipName { get; }

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Adds a row; rows added first win.</summary>
    public AnimatorStateTable Add(AnimatorState state)
    {
        _states.Add(state);
        return this;
    }

    internal AnimatorState? Pick(Animator animator)
    {
        for (int i = 0; i < _states.Count; i++)
        {
            if (_states[i].Holds(animator))
            {
                return _states[i];
            }
        }

        return null;
    }
}
