using System.Collections;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Routines;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.Tweens;

namespace HashrateHustle.Game.Machines;

/// <summary>
/// The look of a mining computer while its process machine works: spinning fans, a working or idle hint,
/// a punch of the model on every start, and a console log typing out on its screens while it has work.
/// </summary>
public sealed class Computer : MachineBase
{
    /// <summary>The console text typed out on the screens, one character per 0.1 s of work; 256 characters.</summary>
    public const string ConsoleText =
        "[hh-miner] pool connected stratum+tcp eu1 :3333 | gpu0 62C fan 71% 31.4 MH/s | gpu1 64C fan 74% 30.9 MH/s | "
        + "accepted share 1/1 diff 4.29G 38ms | new job from pool height 18462731 | total 62.3 MH/s | accepted 2/2 | "
        + "epoch 612 dag ok | uptime 00:14:27 | ok | ";

    private const float TypeStepSeconds = 0.1f;

    // Every prefix of the console text, made once: typing then allocates nothing while the screens run.
    private static readonly string[] s_consolePrefixes = BuildPrefixes(ConsoleText);

    // A wait holds no state of its own, so one serves every screen.
    private static readonly WaitForSeconds s_typeStep = Wait.Seconds(TypeStepSeconds);

    /// <summary>Scene-set: processing does not punch the model.</summary>
    public bool dontScale;

    private StackObjectProcessMachineBehaviour? _stackObjectProcessMachineBehaviour;

    private readonly List<RotaSelfBehaviour> _rotaSelfBehaviours = new();

    /// <summary>Scene-set, optional: shown while the computer has work.</summary>
    public SceneObject? workingHint;

    /// <summary>Scene-set, optional: shown while it has none.</summary>
    public SceneObject? noWorkHint;

    /// <summary>Scene-set: the screens the console text types on.</summary>
    public List<WorldLabel> textLabels = new();

    private Transform? _render;
    private Tween? _punch;
    private WaitUntil? _untilWork;

    /// <summary>The self-rotating parts gathered before the first frame.</summary>
    public IReadOnlyList<RotaSelfBehaviour> RotatingParts => _rotaSelfBehaviours;

    /// <summary>True while the origin container holds at least one item of the machine's kind and the machine is not on fire.</summary>
    public bool HasWork
        => _stackObjectProcessMachineBehaviour is { isBurn: false, originContainer: { IsInitialized: true } origin }
           && origin.GetStackObjectsAmountByType(type) >= 1;

    protected override void OnStart()
    {
        _stackObjectProcessMachineBehaviour = GetComponent<StackObjectProcessMachineBehaviour>();
        _rotaSelfBehaviours.Clear();
        SceneObject.GetComponentsInChildren(_rotaSelfBehaviours, includeInactive: true);
        _render = Transform.Find(Transverter.RenderChildName);
        if (_stackObjectProcessMachineBehaviour is not null)
        {
            _stackObjectProcessMachineBehaviour.onProcess = OnProcess;
        }

        foreach (WorldLabel label in textLabels)
        {
            label.Text = string.Empty;
        }
    }

    protected override void OnEnable() => StartRoutine(ShowText(ConsoleText));

    protected override void OnFrame()
    {
        bool work = HasWork;
        // The first part stands for the whole group.
        if (_rotaSelfBehaviours.Count > 0 && _rotaSelfBehaviours[0].Enabled != work)
        {
            foreach (RotaSelfBehaviour part in _rotaSelfBehaviours)
            {
                part.Enabled = work;
            }
        }

        if (workingHint is not null && workingHint.ActiveSelf != work)
        {
            workingHint.SetActive(work);
        }

        if (noWorkHint is not null && noWorkHint.ActiveSelf == work)
        {
            noWorkHint.SetActive(!work);
        }
    }

    private void OnProcess()
    {
        if (!dontScale)
        {
            Transverter.PunchModel(_render, ref _punch);
        }
    }

    /// <summary>Types the text one character per 0.1 s while there is work, pausing without it, then starts over.</summary>
    private IEnumerator ShowText(string content)
    {
        // One routine types the text over and over: a routine started anew per round would be garbage all game.
        while (true)
        {
            yield return s_typeStep;
            foreach (WorldLabel label in textLabels)
            {
                label.Text = string.Empty;
            }

            _untilWork ??= Wait.Until(() => HasWork);
            for (int i = 0; i < content.Length; i++)
            {
                yield return _untilWork;
                string shown = ReferenceEquals(content, ConsoleText) ? s_consolePrefixes[i] : content[..(i + 1)];
                foreach (WorldLabel label in textLabels)
                {
                    label.Text = shown;
                }

                yield return s_typeStep;
            }
        }
    }

    private static string[] BuildPrefixes(string text)
    {
        var prefixes = new string[text.Length];
        for (int i = 0; i < text.Length; i++)
        {
            prefixes[i] = text[..(i + 1)];
        }

        return prefixes;
    }
}
