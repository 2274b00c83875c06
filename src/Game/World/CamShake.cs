using System.Collections;
using StreetBrawl.Platform.Animation;

namespace StreetBrawl.World;

/// <summary>
/// Shakes its object about its rest place, its parent's local origin: each <see cref="Shake"/> moves it along three
/// curves for a short while and puts it back at (0, 0, 0). Sits on the drawn camera, whose parent the camera rig
/// moves, so a shake never fights the rig. Shakes are started by content (an effect's relay, an animation event),
/// each one independent of any other still running.
/// </summary>
public sealed class CamShake : Behaviour
{
    /// <summary>Offset along the local Y axis against the curve parameter; a missing curve reads as 0.</summary>
    public AnimationCurve? camShakeY;

    /// <summary>Offset along the local X axis.</summary>
    public AnimationCurve? camShakeX;

    /// <summary>Offset along the local Z axis.</summary>
    public AnimationCurve? camShakeZ;

    /// <summary>Factor on every shake's scale.</summary>
    public float multiplier = 1f;

    /// <summary>When set, each axis's offset is flipped by a random sign drawn once per shake.</summary>
    public bool randomize;

    /// <summary>
    /// Bounds the curve parameter and divides the frame time that advances it, so a shake lasts about
    /// <c>time</c> × <c>time</c> seconds and samples the curves over [0, <c>time</c>).
    /// </summary>
    public float time = 0.5f;

    private static readonly int[] Signs = { -1, 1 };

    protected override void Awake()
    {
        for (int i = 0; i < ReadyRuns; i++) _spareRuns.Push(new ShakeRun(this));
        if (camShakeX is null || camShakeY is null || camShakeZ is null)
            Log.Warning($"{gameObject.name}: CamShake is missing a curve; that axis stays still.");
    }

    /// <summary>Starts one shake of the given scale; its first offset is set before this returns.</summary>
    public void Shake(float scale) => RunCoroutine(ShakeRoutine(scale));

    // Shakes come with every landing, heavy blow and explosion: each runs as one of a few reusable routine objects
    // instead of a new one, so the shakes of a fight make no garbage.
    // Twelve made with the camera cover the shakes that overlap in a busy moment (a rumble of five, a wreck's rumble
    // of three, a landing, blows): the bot's level 20 once needed a ninth.
    private const int ReadyRuns = 12;
    private readonly Stack<ShakeRun> _spareRuns = new(ReadyRuns * 2);

    private IEnumerator ShakeRoutine(float scale)
    {
        ShakeRun run = _spareRuns.Count > 0 ? _spareRuns.Pop() : new ShakeRun(this);
        run.Begin(scale);
        return run;
    }

    /// <summary>
    /// One shake, step by step as a routine runs it: its first step draws the signs and sets the first offset, each
    /// later one the next, once a frame; the last puts the object back at the origin and hands the run back.
    /// </summary>
    private sealed class ShakeRun : IEnumerator
    {
        private readonly CamShake _owner;
        private Vector3 _rand;
        private float _scale, _t;
        private bool _started, _ended;

        public ShakeRun(CamShake owner) => _owner = owner;

        public object? Current => null; // wait for the next frame

        public void Begin(float scale)
        {
            _scale = scale;
            _started = false;
            _ended = false;
        }

        public bool MoveNext()
        {
            if (_ended) return false;
            CamShake shake = _owner;
            if (!_started)
            {
                _started = true;
                // The signs are drawn whether or not they are used, so the random sequence does not depend on the setting.
                int x = RandomSign(), y = RandomSign(), z = RandomSign();
                _rand = new Vector3(x, y, z);
                _scale *= shake.multiplier;
                _t = 0f;
            }
            if (_t < shake.time)
            {
                var offset = new Vector3(Sample(shake.camShakeX, _t), Sample(shake.camShakeY, _t), Sample(shake.camShakeZ, _t)) * _scale;
                shake.transform.localPosition = shake.randomize ? offset * _rand : offset;
                // Scaled frame time: a shake in a paused game holds its offset.
                _t += Time.deltaTime / shake.time;
                return true;
            }
            shake.transform.localPosition = Vector3.Zero;
            _ended = true;
            shake._spareRuns.Push(this);
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }

    private static float Sample(AnimationCurve? curve, float t) => curve?.Evaluate(t) ?? 0f;

    private static int RandomSign() => Signs[Random.Range(0, Signs.Length)];
}
