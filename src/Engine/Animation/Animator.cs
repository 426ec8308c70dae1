using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Animation;

/// <summary>
/// The animation parameters of a character: named bools, floats and triggers that game code sets and the
/// renderer poses the character from. Parameters need no declaring: setting one makes it, reading an unset
/// one gives false or 0. An optional <see cref="AnimatorStateTable"/> picks <see cref="CurrentClipName"/>
/// from the parameters; without one, game code may set the clip name itself.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<int, float> _floats = new();
    private readonly Dictionary<int, bool> _bools = new();
    private readonly HashSet<int> _triggers = new();
    private AnimatorStateTable? _states;
    private float _heldFor;

    /// <summary>A stable hash of a parameter name: the same in every run and on every machine.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // 32-bit FNV-1a over the UTF-16 code units: no per-process seed, unlike string.GetHashCode.
        uint hash = 2166136261u;
        foreach (char c in name)
        {
            hash = (hash ^ (c & 0xFFu)) * 16777619u;
            hash = (hash ^ (uint)(c >> 8)) * 16777619u;
        }

        return unchecked((int)hash);
    }

    /// <summary>The clip being shown; set by the state table after each parameter change, or by game code.</summary>
    public string CurrentClipName { get; set; } = "";

    /// <summary>Seconds the current clip has played, scaled by <see cref="Speed"/>; restarts when the clip changes.</summary>
    public float ClipTime { get; private set; }

    /// <summary>Playback speed of the clips (1 = as authored).</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorStateTable? States
    {
        get => _states;
        set
        {
            _states = value;
            Refresh();
        }
    }

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);

    public void SetBool(int hash, bool value)
    {
        _bools[hash] = value;
        Refresh();
    }

    public bool GetBool(string name) => GetBool(StringToHash(name));

    public bool GetBool(int hash) => _bools.TryGetValue(hash, out bool v) && v;

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);

    public void SetFloat(int hash, float value)
    {
        _floats[hash] = value;
        Refresh();
    }

    public float GetFloat(string name) => GetFloat(StringToHash(name));

    public float GetFloat(int hash) => _floats.TryGetValue(hash, out float v) ? v : 0f;

    /// <summary>Raises a trigger; it stays raised until a state consumes it or it is reset.</summary>
    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    public void SetTrigger(int hash)
    {
        _triggers.Add(hash);
        Refresh();
    }

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    public void ResetTrigger(int hash) => _triggers.Remove(hash);

    public bool GetTrigger(string name) => GetTrigger(StringToHash(name));

    public bool GetTrigger(int hash) => _triggers.Contains(hash);

    /// <summary>Takes a raised trigger down and tells whether it was raised (the renderer or the states consume it).</summary>
    public bool ConsumeTrigger(int hash) => _triggers.Remove(hash);

    /// <summary>
    /// Forgets every parameter and the clip played, as if the animator were new: a character that comes back
    /// for another turn (a pooled customer) starts from a blank pose.
    /// </summary>
    public void ResetParameters()
    {
        _floats.Clear();
        _bools.Clear();
        _triggers.Clear();
        _heldFor = 0f;
        ClipTime = 0f;
        CurrentClipName = "";
        Refresh();
    }

    /// <summary>Runs each frame: advances the clip time and ends timed clips (a trigger's one-shot).</summary>
    protected internal override void OnFrame()
    {
        float dt = Clock.FrameTime * Speed;
        ClipTime += dt;
        if (_heldFor > 0f)
        {
            _heldFor -= dt;
            if (_heldFor <= 0f)
            {
                _heldFor = 0f;
                Refresh();
            }
        }
    }

    private void Refresh()
    {
        if (_states is null || _heldFor > 0f)
        {
            return;
        }

        AnimatorState? state = _states.Pick(this);
        string clip = state?.ClipName ?? _states.DefaultClipName;
        if (state is { Trigger: int trigger })
        {
            _triggers.Remove(trigger);
            _heldFor = state.HoldSeconds;
        }

        if (clip != CurrentClipName)
        {
            CurrentClipName = clip;
            ClipTime = 0f;
        }
    }
}
