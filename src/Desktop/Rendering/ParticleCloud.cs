/*
 * Simulates and draws one effect's particles, held in parallel arrays whose first _count entries
 * are alive. Advance ages and moves them, drops the expired ones, then emits more while the effect
 * plays; Draw turns each particle's age into a colour and size through Look. Removal reorders the
 * arrays, so an index does not identify a particle from one call to the next.
 */
using System.Numerics;
using HashrateHustle.Engine.Rendering;
using Raylib_cs;

namespace HashrateHustle.Desktop.Rendering;

/// <summary>The live particles of one effect, in the renderer's space; a fixed pool, so emitting allocates nothing.</summary>
internal sealed class ParticleCloud
{
    private const int Capacity = 160;
    private readonly Vector3[] _position = new Vector3[Capacity];
    private readonly Vector3[] _velocity = new Vector3[Capacity];
    private readonly float[] _age = new float[Capacity];
    private readonly float[] _life = new float[Capacity];
    private int _count;
    /// <summary>
    /// Particles owed but not yet emitted, carried between frames: a rate of 30 with a dt of 1/60
    /// adds 0.5 a frame, so one appears every second frame.
    /// </summary>
    private float _toEmit;

    public void Advance(ParticleEffect effect, float dt, Random random)
    {
        // These vectors are vertical and the two frames differ only in z, so they need no
        // mirroring.
        Vector3 gravity = effect.Kind switch
        {
            ParticleKind.Spray => new Vector3(0f, -6f, 0f),
            ParticleKind.Fire => new Vector3(0f, 1.5f, 0f),
            ParticleKind.Smoke => new Vector3(0f, 0.6f, 0f),
            _ => Vector3.Zero,
        };

        for (int i = 0; i < _count;)
        {
            _age[i] += dt;
            if (_age[i] >= _life[i])
            {
                // The last live particle fills the gap, so nothing has to be shifted. The index
                // stays put because the particle moved here has not been aged yet.
                _count--;
                _position[i] = _position[_count];
                _velocity[i] = _velocity[_count];
                _age[i] = _age[_count];
                _life[i] = _life[_count];
                continue;
            }

            _velocity[i] += gravity * dt;
            _position[i] += _velocity[i] * dt;
            i++;
        }

        // Stopping ends emission only; particles already out have moved above and live out their
        // time.
        if (!effect.IsPlaying)
        {
            _toEmit = 0f;
            return;
        }

        _toEmit += effect.Rate * dt;
        Vector3 origin = Handedness.ToRender(effect.Transform.Position);
        Vector3 forward = effect.Kind is ParticleKind.Fire or ParticleKind.Smoke
            ? Vector3.UnitY
            : Handedness.ToRender(effect.Transform.Forward);
        float spread = effect.Spread * (MathF.PI / 180f);
        while (_toEmit >= 1f && _count < Capacity)
        {
            _toEmit -= 1f;
            // Each axis shifts by up to tan(spread): 0 degrees gives a straight jet, while 45
            // allows up to 1 either way, as much as the length of a unit forward vector.
            Vector3 jitter = new Vector3(Next(random), Next(random), Next(random)) * MathF.Tan(spread);
            Vector3 dir = Vector3.Normalize(forward + jitter);
            float speed = effect.Speed * (0.7f + (0.6f * (float)random.NextDouble()));
            _position[_count] = origin + (new Vector3(Next(random), 0f, Next(random)) * effect.Size * 0.5f);
            _velocity[_count] = effect.Kind == ParticleKind.Sparkle ? dir * speed * 0.3f : dir * speed;
            _age[_count] = 0f;
            _life[_count] = effect.Lifetime * (0.6f + (0.4f * (float)random.NextDouble()));
            _count++;
        }

        // Only a full pool can leave more than 1 here. The cap drops that backlog, so slots that
        // free up later are not filled in one burst.
        _toEmit = MathF.Min(_toEmit, 1f);
    }

    public void Draw(ParticleEffect effect, Camera3D camera, Texture2D dot)
    {
        Engine.Rendering.Color tint = effect.Color;
        for (int i = 0; i < _count; i++)
        {
            float t = _age[i] / _life[i];
            (Engine.Rendering.Color c, float size) = Look(effect.Kind, t);
            c *= tint;
            var rc = new Raylib_cs.Color(ShapePainter.ToByte(c.R), ShapePainter.ToByte(c.G), ShapePainter.ToByte(c.B), ShapePainter.ToByte(c.A));
            Raylib.DrawBillboard(camera, dot, _position[i], effect.Size * size, rc);
        }
    }

    /// <summary>
    /// Alpha reaches 0 at t = 1 for each kind, so particles fade out rather than pop. The default
    /// case follows half a sine wave, invisible at birth and brightest at t = 0.5.
    /// </summary>
    private static (Engine.Rendering.Color Color, float Size) Look(ParticleKind kind, float t) => kind switch
    {
        ParticleKind.Fire => (Engine.Rendering.Color.Lerp(new(1f, 0.78f, 0.15f, 0.95f), new(0.85f, 0.12f, 0.02f, 0f), t), 1f - (0.5f * t)),
        ParticleKind.Spray => (new Engine.Rendering.Color(0.85f, 0.95f, 1f, 0.85f * (1f - t)), 0.6f + (0.6f * t)),
        ParticleKind.Smoke => (new Engine.Rendering.Color(0.35f, 0.35f, 0.38f, 0.55f * (1f - t)), 0.8f + (1.6f * t)),
        _ => (new Engine.Rendering.Color(1f, 0.95f, 0.6f, MathF.Sin(t * MathF.PI)), 0.5f + (0.5f * MathF.Sin(t * MathF.PI))),
    };

    private static float Next(Random random) => ((float)random.NextDouble() * 2f) - 1f;
}
