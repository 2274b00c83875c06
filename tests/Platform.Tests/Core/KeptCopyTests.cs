using System.Collections;
using System.Numerics;
using System.Reflection;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Rendering;
using StreetBrawl.Platform.Timing;
using Random = StreetBrawl.Platform.Core.Random;

namespace StreetBrawl.Platform.Tests.Core;

/// <summary>
/// Copies of a template made again and again (an effect at every hit): a removed copy whose parts can be set back
/// exactly is used for the next one, which behaves as a fresh copy in every way the game can see.
/// </summary>
// Counts the bytes frames allocate: see ProcessWide.
[Collection(Hosting.ProcessWide.Name)]
public sealed class KeptCopyTests : EngineTest
{
    private static readonly List<string> Steps = new();

    /// <summary>A short-lived effect's own behaviour: settings, a part of its tree it names, and the steps it takes.</summary>
    private sealed class Spark : Behaviour
    {
        public float Life = 1f;
        public int Flashes = 3;
        public string Label = "spark";
        public Vector3 Drift = new(0f, 1f, 0f);
        public Transform? Glow;
        public bool Flashed;
        private int _counted;

        protected internal override void Awake() => Steps.Add($"Awake {_counted}");
        protected internal override void OnEnable() => Steps.Add("OnEnable");
        protected internal override void Start()
        {
            Steps.Add("Start");
            Invoke(nameof(Flash), Life);
            StartCoroutine(Count());
        }

        private IEnumerator Count()
        {
            while (true)
            {
                _counted++;
                yield return new WaitForSeconds(0.25f);
            }
        }

        private void Flash()
        {
            Flashed = true;
            Steps.Add("Flash");
        }

        protected internal override void OnDestroy() => Steps.Add("OnDestroy");
        public int Counted => _counted;
    }

    /// <summary>A behaviour holding a list: a fresh copy has a list of its own, so its copies cannot be set back and are never kept.</summary>
    private sealed class Keeper : Behaviour
    {
        public List<int> Held = new();
    }

    private static GameObject BuildSpark()
    {
        var root = new GameObject("Spark");
        root.tag = "Effect";
        var glow = new GameObject("Glow");
        glow.transform.SetParent(root.transform, false);
        glow.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        ParticleEmitter e = glow.AddComponent<ParticleEmitter>();
        e.burst = 5;
        e.startSize = 0.1f;
        Spark spark = root.AddComponent<Spark>();
        spark.Glow = glow.transform;
        return root;
    }

    private static readonly ObjectTemplate SparkTemplate = new("Spark", BuildSpark);

    public KeptCopyTests() => Steps.Clear();

    [Fact]
    public void A_removed_copy_is_used_again_as_a_fresh_one_with_the_templates_fields_and_nothing_of_its_earlier_life()
    {
        LoadScene(_ => { });
        GameObject first = Component.Instantiate(SparkTemplate, new Vector3(1f, 0f, 0f), Rotation.identity);
        Spark spark = first.GetComponent<Spark>()!;
        Host.RunSeconds(0.5f);
        // Its earlier life changes it: fields, its part's placement and flags, its own switches.
        (spark.Life, spark.Flashes, spark.Label, spark.Drift) = (9f, 7, "changed", Vector3.Zero);
        Transform glow = spark.Glow!;
        glow.localPosition = new Vector3(5f, 5f, 5f);
        glow.gameObject.GetComponent<ParticleEmitter>()!.startSize = 2f;
        first.tag = "Untagged";
        Component.Destroy(first, 2f);                     // a removal still timed when it goes
        Component.Destroy(first);
        Host.Step();
        Assert.True(first.IsDestroyed);
        Assert.Equal("OnDestroy", Steps[^1]);
        Steps.Clear();

        GameObject again = Component.Instantiate(SparkTemplate, new Vector3(2f, 0f, 0f), Rotation.identity);
        Assert.Same(first, again);                        // the tree was used again
        Assert.False(again.IsDestroyed);
        Assert.Equal(new[] { "Awake 0", "OnEnable" }, Steps);
        Spark reborn = again.GetComponent<Spark>()!;
        GameObject fresh = Component.Instantiate(SparkTemplate); // none kept now: built anew
        Assert.NotSame(again, fresh);
        Spark made = fresh.GetComponent<Spark>()!;
        Assert.Equal((made.Life, made.Flashes, made.Label, made.Drift, made.Flashed), (reborn.Life, reborn.Flashes, reborn.Label, reborn.Drift, reborn.Flashed));
        Assert.Same(again.transform.GetChild(0), reborn.Glow);   // the part it names is its own
        Assert.Equal(new Vector3(0f, 0.5f, 0f), reborn.Glow!.localPosition);
        Assert.Equal(0.1f, reborn.Glow.gameObject.GetComponent<ParticleEmitter>()!.startSize);
        Assert.Equal(("Effect", new Vector3(2f, 0f, 0f)), (again.tag, again.transform.position));
        Assert.Same(again, GameObject.FindWithTag("Effect"));

        // A full life of its own: starts again, its delayed call comes after its own second; the removal timed in its
        // earlier life and that life's routine are gone.
        Host.Step();
        Assert.Contains("Start", Steps);
        Host.RunSeconds(0.9f);
        Assert.False(reborn.Flashed);
        Host.RunSeconds(0.2f);
        Assert.True(reborn.Flashed);
        Assert.InRange(reborn.Counted, 4, 6); // its own routine only: one count every quarter second
        Host.RunSeconds(1.5f);
        Assert.False(again.IsDestroyed);
        Assert.True(again.GetComponent<Spark>()!.enabled);
    }

    /// <summary>An effect's behaviour that takes its steps without making anything: a delayed call to remove it.</summary>
    private sealed class Ember : Behaviour
    {
        public float Life = 0.05f;
        protected internal override void Start() => Invoke(nameof(Out), Life);
        private void Out() => Destroy(gameObject);
    }

    private static readonly ObjectTemplate EmberTemplate = new("Ember", () =>
    {
        var root = new GameObject("Ember");
        var glow = new GameObject("Glow");
        glow.transform.SetParent(root.transform, false);
        glow.AddComponent<ParticleEmitter>().burst = 8;
        root.AddComponent<Ember>();
        return root;
    });

    [Fact]
    public void Using_a_kept_copy_again_makes_nothing()
    {
        LoadScene(_ => { });
        void Round()
        {
            Component.Instantiate(EmberTemplate, new Vector3(0f, 1f, 0f), Rotation.identity);
            Host.Step(6); // its delayed call removes it
        }
        for (int i = 0; i < 3; i++) Round();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Round();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    public static TheoryData<string> NeverKept => new() { "a part holding a list", "a builder drawing random numbers", "a tree changed in its life", "removed before it started" };

    [Theory]
    [MemberData(nameof(NeverKept))]
    public void A_copy_that_cannot_be_set_back_exactly_is_never_used_again(string why)
    {
        LoadScene(_ => { });
        ObjectTemplate template = why switch
        {
            "a part holding a list" => new ObjectTemplate("Keeper", () => new GameObject("Keeper", typeof(Keeper))),
            "a builder drawing random numbers" => new ObjectTemplate("Random", () =>
            {
                var obj = new GameObject("Random");
                obj.transform.localPosition = new Vector3(Random.Range(0f, 1f), 0f, 0f);
                return obj;
            }),
            _ => SparkTemplate,
        };
        GameObject first = Component.Instantiate(template);
        var sequence = Platform.Runtime.EngineRuntime.Current.Random.State;
        if (why == "removed before it started") Host.LoadScene("Test"); // its scene goes before the next frame starts it
        else
        {
            Host.Step();
            if (why == "a tree changed in its life") new GameObject("Extra").transform.SetParent(first.transform);
            Component.Destroy(first);
            Host.Step();
        }
        Assert.Equal(sequence, Platform.Runtime.EngineRuntime.Current.Random.State); // judging a template never draws from the game's sequence
        Assert.NotSame(first, Component.Instantiate(template));
    }

    [Fact]
    public void A_particle_emitter_set_back_takes_every_setting_of_its_prototype()
    {
        LoadScene(_ => { });
        var settings = typeof(ParticleEmitter).GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly).Where(p => p.CanWrite).ToArray();
        ParticleEmitter prototype = new GameObject("a").AddComponent<ParticleEmitter>();
        ParticleEmitter copy = new GameObject("b").AddComponent<ParticleEmitter>();
        foreach (PropertyInfo p in settings) p.SetValue(prototype, Changed(p.GetValue(prototype) ?? Default(p.PropertyType)));
        copy.Emit(3);
        copy.ResetAsCopyOf(prototype);
        foreach (PropertyInfo p in settings) Assert.Equal(p.GetValue(prototype), p.GetValue(copy));
        Assert.Equal(0, copy.particleCount);
    }

    // A setting left unset (an optional colour) is given one, so it differs from a fresh emitter's too.
    private static object Default(Type type) => Nullable.GetUnderlyingType(type) is { } inner ? Activator.CreateInstance(inner)! : throw new InvalidOperationException($"an unset setting of type {type.Name}");

    private static object Changed(object value) => value switch
    {
        float f => f + 1.5f,
        int i => i + 3,
        bool b => !b,
        Color c => new Color(c.r * 0.5f, c.g, c.b, c.a),
        Enum e => Enum.GetValues(e.GetType()).Cast<object>().First(v => !v.Equals(e)),
        _ => throw new InvalidOperationException($"a setting of a type the test does not change: {value.GetType().Name}"),
    };
}
