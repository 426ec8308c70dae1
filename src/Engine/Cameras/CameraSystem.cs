using System.Numerics;
using HashrateHustle.Engine.Core;

namespace HashrateHustle.Engine.Cameras;

/// <summary>
/// The world's cameras and the brain that drives the main camera: it shows the live virtual camera (highest
/// priority among the active ones, the one activated last on a tie) and eases from one to the next. With no
/// live virtual camera the main camera is left wherever game code puts it.
/// </summary>
public sealed class CameraSystem
{
    private readonly World _world;
    private readonly List<Camera> _cameras = new();
    private readonly List<VirtualCamera> _virtualCameras = new();
    private long _activationCounter;
    private bool _hasRun;
    private VirtualCamera? _live;
    private bool _blending;
    private float _blendElapsed;
    private float _blendSeconds;
    private Vector3 _fromPosition;
    private Quaternion _fromRotation = Quaternion.Identity;
    private float _fromFieldOfView;

    internal CameraSystem(World world)
    {
        _world = world;
    }

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public Camera? Main
    {
        get
        {
            for (int i = 0; i < _cameras.Count; i++)
            {
                if (_cameras[i].SceneObject.CompareTag(Camera.MainCameraTag))
                {
                    return _cameras[i];
                }
            }

            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> AllCameras => _cameras;

    /// <summary>Enabled virtual cameras in the order they were enabled.</summary>
    public IReadOnlyList<VirtualCamera> VirtualCameras => _virtualCameras;

    /// <summary>The virtual camera the main camera shows or is blending toward; null when none is active.</summary>
    public VirtualCamera? LiveCamera => _live;

    public bool IsBlending => _blending;

    /// <summary>How far the current blend has run, 0 to 1 before easing; 1 when not blending.</summary>
    public float BlendProgress => _blending && _blendSeconds > 0f ? Math.Clamp(_blendElapsed / _blendSeconds, 0f, 1f) : 1f;

    /// <summary>Seconds a blend between cameras takes unless the incoming camera sets its own.</summary>
    public float DefaultBlendSeconds { get; set; } = 2f;

    /// <summary>The ease of every blend: slow at both ends, 0 → 0, ½ → ½, 1 → 1.</summary>
    public static float SmoothStep(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Ends a running blend: the main camera takes the live camera's pose this frame.</summary>
    public void Cut()
    {
        if (_blending)
        {
            _blendElapsed = _blendSeconds;
        }
    }

    internal void Register(Camera camera)
    {
        if (!_cameras.Contains(camera))
        {
            _cameras.Add(camera);
        }
    }

    internal void Unregister(Camera camera) => _cameras.Remove(camera);

    internal void Register(VirtualCamera camera)
    {
        camera.ActivationOrder = ++_activationCounter;
        if (!_virtualCameras.Contains(camera))
        {
            _virtualCameras.Add(camera);
        }
    }

    internal void Unregister(VirtualCamera camera) => _virtualCameras.Remove(camera);

    /// <summary>Runs after the after-frame callbacks, so cameras see where everything ended up.</summary>
    internal void AfterFrame(float dt)
    {
        for (int i = 0; i < _virtualCameras.Count; i++)
        {
            _virtualCameras[i].UpdatePose(dt);
        }

        VirtualCamera? best = PickLive();
        Camera? main = Main;
        bool changed = best != _live;
        _live = best;
        if (best is null)
        {
            _blending = false;
        }
        else if (changed)
        {
            BeginBlend(best, main);
        }
        else if (_blending)
        {
            _blendElapsed += dt;
        }

        _hasRun = true;
        if (main is null || best is null)
        {
            return;
        }

        Vector3 position = best.Position;
        Quaternion rotation = best.Rotation;
        float fieldOfView = best.FieldOfView;
        if (_blending && _blendElapsed < _blendSeconds)
        {
            float s = SmoothStep(_blendElapsed / _blendSeconds);
            position = Vector3.Lerp(_fromPosition, position, s);
            rotation = Quaternion.Slerp(_fromRotation, rotation, s);
            fieldOfView = _fromFieldOfView + (fieldOfView - _fromFieldOfView) * s;
        }
        else
        {
            _blending = false;
        }

        main.Transform.SetPositionAndRotation(position, rotation);
        main.FieldOfView = fieldOfView;
    }

    private void BeginBlend(VirtualCamera to, Camera? main)
    {
        _blendSeconds = to.BlendInSeconds ?? DefaultBlendSeconds;
        _blendElapsed = 0f;
        // The first shot of a world has no earlier view worth easing from.
        _blending = _hasRun && main is not null && _blendSeconds > 0f;
        if (main is not null)
        {
            _fromPosition = main.Transform.Position;
            _fromRotation = main.Transform.Rotation;
            _fromFieldOfView = main.FieldOfView;
        }
    }

    private VirtualCamera? PickLive()
    {
        VirtualCamera? best = null;
        for (int i = 0; i < _virtualCameras.Count; i++)
        {
            VirtualCamera c = _virtualCameras[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            if (best is null || c.Priority > best.Priority || (c.Priority == best.Priority && c.ActivationOrder > best.ActivationOrder))
            {
                best = c;
            }
        }

        return best;
    }
}
