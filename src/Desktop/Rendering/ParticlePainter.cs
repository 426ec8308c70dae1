/*
 * Steps and draws the ParticleCloud of each effect in the scene. A cloud is created on its
 * effect's first draw and kept in HostState for later frames. Draw also moves the particles, so
 * call it once a frame, after the solid shapes, since the dots leave no depth for later shapes to
 * test against.
 */
using System.Numerics;
using HashrateHustle.Engine.Rendering;
using Raylib_cs;

namespace HashrateHustle.Desktop.Rendering;

/// <summary>Moves and draws the visual particles of every particle effect as soft camera-facing dots.</summary>
internal sealed class ParticlePainter : IDisposable
{
    private readonly Texture2D _dot;
    /// <summary>
    /// Shared by the clouds; the fixed seed repeats the same number sequence on each run.
    /// </summary>
    private readonly Random _random = new(7);

    public ParticlePainter()
    {
        Image image = Raylib.GenImageGradientRadial(64, 64, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    public void Draw(SceneDrawables drawables, Camera3D camera, float dt)
    {
        DrawableList<ParticleEffect> effects = drawables.Particles;
        if (effects.Count == 0)
        {
            return;
        }

        // raylib queues shapes, and the depth mask counts when the queue is sent. Flushing here
        // lets earlier shapes still write depth; the flush after the loop sends the dots before
        // depth writing returns.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < effects.Count; i++)
        {
            ParticleEffect effect = effects[i];
            var cloud = effect.HostState as ParticleCloud;
            if (cloud is null)
            {
                cloud = new ParticleCloud();
                effect.HostState = cloud;
            }

            cloud.Advance(effect, dt, _random);
            // Glows add light; flames stay opaque enough to read on a pale floor.
            bool additive = effect.Kind == ParticleKind.Sparkle;
            if (additive)
            {
                Raylib.BeginBlendMode(BlendMode.Additive);
            }

            cloud.Draw(effect, camera, _dot);
            if (additive)
            {
                Raylib.EndBlendMode();
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => Raylib.UnloadTexture(_dot);
}
