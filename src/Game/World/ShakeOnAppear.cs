using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.World;

/// <summary>
/// Shakes the main camera when its object appears (an effect is made, or shown): a landing's dust, a car bursting
/// into flames, a heavy hit's spark. It calls the camera's <see cref="CamShake.Shake"/> with <see cref="scale"/>,
/// and again every <see cref="interval"/> seconds of game time until <see cref="shakes"/> have started, the later
/// ones overlapping the earlier for a longer rumble, each scaled by the player's shake strength (the setting
/// "CameraShake"; at 0 none starts). Does nothing when the main camera has no shake.
/// </summary>
public sealed class ShakeOnAppear : Behaviour
{
    /// <summary>The scale passed to each shake.</summary>
    public float scale = 1f;

    /// <summary>How many shakes one appearance starts.</summary>
    public int shakes = 1;

    /// <summary>Game time between one shake and the next (s).</summary>
    public float interval = 0.12f;

    // The rumble's later shakes are counted down here rather than in a routine of their own, so an explosion's rumble
    // makes nothing in the frames after it.
    private CamShake? _rumbling;
    private int _left;
    private float _due;
    private int _startFrame;
    private float _strength = 1f;

    protected override void OnEnable()
    {
        _rumbling = null;
        CamShake? shake = Camera.main?.GetComponent<CamShake>();
        if (shake is null || shakes < 1) return;
        _strength = CameraSettings.ShakeStrength;
        if (_strength <= 0f) return;
        shake.Shake(scale * _strength);
        if (shakes < 2) return;
        _rumbling = shake;
        _left = shakes - 1;
        _due = Time.time + interval;
        _startFrame = Time.frameCount;
    }

    protected override void OnDisable() => _rumbling = null;

    protected override void Update()
    {
        CamShake? shake = _rumbling;
        // Game time, as a routine's wait counts it: never in the frame it started, held while paused.
        if (shake is null || Time.frameCount <= _startFrame || Time.time + 1e-6f < _due) return;
        if (shake.IsDestroyed || !shake.gameObject.activeInHierarchy)
        {
            _rumbling = null;
            return;
        }
        shake.Shake(scale * _strength);
        _due = Time.time + interval;
        if (--_left == 0) _rumbling = null;
    }
}
