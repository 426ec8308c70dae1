using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Navigation;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Agents;

/// <summary>
/// Light separation of the walking characters: each frame an agent steps out of the space of the player and
/// of the other agents near it, a little at a time and only onto walkable floor, so workers never walk through
/// each other or the player and two workers sent to the same tray stand side by side instead of in one spot.
/// An agent that holds its place (seated, resting) is stepped round, never pushed.
/// </summary>
public static class AgentCrowd
{
    /// <summary>Centres of two agents keep at least this far apart (the bench's seats are a little wider).</summary>
    public const float AgentSpacing = 0.7f;

    /// <summary>An agent's centre keeps at least this far from the player's.</summary>
    public const float PlayerSpacing = 0.85f;

    /// <summary>
    /// The most an agent is moved aside per second: quicker than anyone walks, so a walker cannot press into
    /// another, yet a step rather than a jump when two bodies start in one spot.
    /// </summary>
    public const float StepAsideSpeed = 8f;

    private static readonly WorldLocal<List<AIBehaviour>> s_agents = new(() => new List<AIBehaviour>());

    /// <summary>The agents in the scene of <paramref name="world"/> now (enabled and active).</summary>
    public static IReadOnlyList<AIBehaviour> AgentsIn(World world) => s_agents.ValueIn(world);

    internal static void Join(AIBehaviour agent)
    {
        List<AIBehaviour> agents = s_agents.ValueIn(agent.World);
        if (!agents.Contains(agent))
        {
            agents.Add(agent);
        }
    }

    internal static void Leave(AIBehaviour agent) => s_agents.ValueIn(agent.World).Remove(agent);

    /// <summary>Moves the agent's body out of the others' space; an agent that holds its place stays.</summary>
    public static void Separate(AIBehaviour agent)
    {
        if (agent.IsSettled)
        {
            return;
        }

        Transform body = agent.Body;
        Vector3 at = body.Position;
        Vector3 push = Vector3.Zero;
        List<AIBehaviour> agents = s_agents.ValueIn(agent.World);
        for (int i = 0; i < agents.Count; i++)
        {
            AIBehaviour other = agents[i];
            if (!ReferenceEquals(other, agent))
            {
                // Two moving agents share the overlap; a settled one leaves all of it to the mover.
                push += Away(at, other.Body.Position, AgentSpacing, other.IsSettled ? 1f : 0.5f, i);
            }
        }

        if (PlayerLink.PlayerIn(agent.World) is Component player && player.IsAlive)
        {
            push += Away(at, player.Transform.Position, PlayerSpacing, 1f, agents.Count);
        }

        if (push == Vector3.Zero)
        {
            return;
        }

        float most = StepAsideSpeed * agent.Clock.FrameTime;
        float length = push.Length();
        if (length > most)
        {
            push *= most / length;
        }

        Vector3 to = at + push;
        if (NavGrid.For(agent.World).IsWalkable(to))
        {
            body.Position = to;
        }
    }

    /// <summary>The step that takes <paramref name="at"/> out of the space round <paramref name="other"/>, on the floor.</summary>
    private static Vector3 Away(Vector3 at, Vector3 other, float spacing, float share, int salt)
    {
        var offset = new Vector3(at.X - other.X, 0f, at.Z - other.Z);
        float distanceSquared = offset.LengthSquared();
        if (distanceSquared >= spacing * spacing)
        {
            return Vector3.Zero;
        }

        float distance = MathF.Sqrt(distanceSquared);
        // Two bodies in one spot part along a direction of their own, so they do not stay stacked.
        Vector3 direction = distance > 1e-4f
            ? offset / distance
            : new Vector3(MathF.Cos(salt * 2.39996f), 0f, MathF.Sin(salt * 2.39996f));
        return direction * ((spacing - distance) * share);
    }
}
