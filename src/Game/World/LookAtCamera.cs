using System.Collections;
using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.World;

/// <summary>
/// Keeps its camera turned to <see cref="Player"/> every frame and, from three seconds of game time after it began
/// running, narrows the camera's field of view by one degree a frame down to a floor of 2 degrees: every frame
/// starts a zoom step (<see cref="ZoomInAfterDelay"/>) that waits 3 s of game time and then takes one degree off
/// while the view is wider than 2. A narrowing view for a picture-in-picture of the fighter; never the main camera.
/// </summary>
/// <remarks>
/// The waiting steps are kept as start times in a ring (steps started at one game time, as in a pause, share one
/// entry) and completed by one routine of this component in the routines' part of the frame, which is how a wait
/// per step would behave without a routine made every frame. Hiding the object ends them, as it ends routines.
/// </remarks>
public sealed class LookAtCamera : Behaviour
{
    private const float ZoomDelay = 3f;
    private const float Floor = 2f;

    /// <summary>The object whose world position the camera faces.</summary>
    public GameObject? Player;

    private Camera? _camera;
    private Coroutine? _pump;
    // Room for the 3 s of steps waiting at once at up to 170 frames a second: the camera starts when the fight opens,
    // and a ring growing then would cost the fight's first quiet frames.
    private Pending[] _pending = new Pending[512];
    private int _head;
    private int _count;

    private struct Pending
    {
        public double StartedAt;
        public int LastFrame;
        public int Steps;
    }

    protected override void Awake()
    {
        _camera = GetComponent<Camera>();
        if (_camera is null) Log.Warning($"{gameObject.name}: LookAtCamera has no camera on its object to zoom.");
    }

    protected override void OnEnable()
    {
        // A hidden object's routines end with it, and so do its waiting zoom steps.
        if (_pump is { IsFinished: false }) return;
        _head = 0;
        _count = 0;
        _pump = StartCoroutine(CompleteDueSteps());
    }

    protected override void Update()
    {
        if (Player is not null && !Player.IsDestroyed) transform.LookAt(Player.transform.position, Vector3.UnitY);
        ZoomInAfterDelay();
    }

    /// <summary>Starts one zoom step: 3 s of game time from now it takes a degree off the view if it is wider than 2.</summary>
    private void ZoomInAfterDelay()
    {
        double now = Time.time;
        if (_count > 0)
        {
            ref Pending last = ref _pending[(_head + _count - 1) % _pending.Length];
            if (last.StartedAt == now)
            {
                last.Steps++;
                last.LastFrame = Time.frameCount;
                return;
            }
        }
        if (_count == _pending.Length) Grow();
        _pending[(_head + _count) % _pending.Length] = new Pending { StartedAt = now, LastFrame = Time.frameCount, Steps = 1 };
        _count++;
    }

    private IEnumerator CompleteDueSteps()
    {
        while (true)
        {
            // A step is due on a later frame than the one that started it, once its wait has passed in game time.
            while (_count > 0)
            {
                ref Pending first = ref _pending[_head];
                if (Time.frameCount <= first.LastFrame || Time.time + 1e-6 < first.StartedAt + ZoomDelay) break;
                for (int i = 0; i < first.Steps; i++) ZoomIn();
                _head = (_head + 1) % _pending.Length;
                _count--;
            }
            yield return null;
        }
    }

    private void ZoomIn()
    {
        if (_camera is not null && _camera.fieldOfView > Floor) _camera.fieldOfView -= 1f;
    }

    private void Grow()
    {
        var bigger = new Pending[_pending.Length * 2];
        for (int i = 0; i < _count; i++) bigger[i] = _pending[(_head + i) % _pending.Length];
        _pending = bigger;
        _head = 0;
    }
}
