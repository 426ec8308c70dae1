using HashrateHustle.Engine.Physics;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.Tweens;

namespace HashrateHustle.Game.Presentation;

/// <summary>Enlarges its object while a carrier (the player or a worker) stands in its trigger zone.</summary>
public sealed class OnPlayerEnterDoScale : Component
{
    public const float EnlargedScale = 1.3f;

    /// <summary>The carriers' transforms inside the zone.</summary>
    public readonly List<Transform> players = new();

    private Tween? _scaleTween;

    /// <summary>Kills the running scale tween and scales uniformly to <paramref name="scale"/> over 0.2 s.</summary>
    public void DoScale(float scale)
    {
        _scaleTween?.Kill();
        _scaleTween = Transform.TweenScale(scale, 0.2f, _scaleTween);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsCarrier(other))
        {
            return;
        }

        if (!players.Contains(other.Transform))
        {
            players.Add(other.Transform);
        }

        DoScale(EnlargedScale);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsCarrier(other))
        {
            return;
        }

        players.Remove(other.Transform);
        if (players.Count == 0)
        {
            DoScale(1f);
        }
    }

    private bool IsCarrier(Collider other) => other.SceneObject.Layer == World.Physics.Layers.NameToLayer("Player");
}
