using HashrateHustle.Engine.Input;

namespace HashrateHustle.Engine.Hosting;

/// <summary>
/// What plays a world besides its host: it answers each frame's input from the host's (an autoplay's finger,
/// a scripted test) and looks at the world after each step. Hosts ask it once per frame, in that order.
/// </summary>
public interface IFrameDriver
{
    /// <summary>The input the world steps with this frame, given what the host read.</summary>
    InputFrame NextInput(in InputFrame hostInput);

    /// <summary>Called after each step.</summary>
    void AfterStep();
}
