using System.Numerics;
using StreetBrawl.Combat;
using StreetBrawl.FrontEnd;
using StreetBrawl.Play;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Input;
using StreetBrawl.Platform.Rendering;
using StreetBrawl.Platform.Timing;

namespace StreetBrawl.Bench.Shared;

/// <summary>
/// A newcomer in a duel, on the keyboard: he walks up to his man with W, A, S and D (so in one of the eight ways the
/// keys give, seen from the camera, the nearest to where the thug stands) and, once near, lets go and stands
/// hitting with J and K, a blow every <see cref="Beat"/> seconds while the thug is in reach. He never turns to face
/// him on purpose, so a thug a little off the way he walked, or one who steps about, is struck at an angle. The keys
/// go through the game's bindings on the host's own input script, as a player's do.
/// </summary>
internal sealed class DuelScript
{
    /// <summary>Seconds between two blows.</summary>
    public const float Beat = 0.6f;

    /// <summary>He walks up until this near (centre to centre, m), and strikes from within <see cref="Reach"/>.</summary>
    public const float Near = 1f, Reach = 1.2f;

    private static readonly KeyCode[] Ways = { KeyCode.W, KeyCode.D, KeyCode.S, KeyCode.A };

    private readonly HeadlessHost _host;
    private readonly Transform _fighter;
    private readonly bool[] _held = new bool[Ways.Length];
    private float _nextBlow;
    private bool _kick;
    private KeyCode _tapped = KeyCode.None;

    /// <summary>
    /// The first level's nearer thug, alert from the start, against a newcomer on the keys for a minute, both made to
    /// last it (the others switched off): the blows that landed.
    /// </summary>
    public static BlowTally PlayLevelOneDuel(HeadlessHost host)
    {
        Constants.selectedLevel = 1;
        Constants.selectedCharacter = 0;
        host.Script.ReleaseAll();
        host.LoadScene(SceneNames.GamePlay);
        GameObject fighter = GameObject.FindWithTag("Player")!;
        GameObject[] thugs = GameObject.FindGameObjectsWithTag("Enemy");
        GameObject thug = thugs.OrderBy(t => (t.transform.position - fighter.transform.position).LengthSquared()).First();
        foreach (GameObject other in thugs.Where(t => t != thug)) other.SetActive(false);
        fighter.GetComponent<HealthController>()!.power = 1e6f;
        thug.GetComponent<HealthController>()!.power = 1e6f;
        thug.GetComponent<EnemyAI>()!.isAlert = true;
        BlowTally tally = BlowTally.Watch(fighter);
        var player = new DuelScript(host, fighter);
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            player.Act(thug);
            host.Step();
        }
        tally.Close();
        host.Script.ReleaseAll();
        return tally;
    }

    public DuelScript(HeadlessHost host, GameObject fighter)
    {
        _host = host;
        _fighter = fighter.transform;
    }

    /// <summary>One frame of the player's hands: call before each step.</summary>
    public void Act(GameObject thug)
    {
        if (_tapped != KeyCode.None)
        {
            _host.ReleaseKey(_tapped);
            _tapped = KeyCode.None;
        }
        Vector3 to = thug.transform.position - _fighter.position;
        to.Y = 0f;
        float d = to.Length();
        Transform cam = Camera.main!.transform;
        Vector3 forward = cam.forward;
        forward.Y = 0f;
        forward = Vector3.Normalize(forward);
        // The nearest of the eight ways, as the camera sees it: forward is 0, right a quarter turn, and so on.
        int way = -1;
        if (d > Near)
        {
            float angle = MathF.Atan2(Vector3.Dot(to, cam.right), Vector3.Dot(to, forward));
            way = ((int)MathF.Round(angle / (MathF.PI / 4f)) + 8) % 8;
        }
        for (int k = 0; k < Ways.Length; k++)
        {
            // Key k (W, D, S, A) is held for its own way and the two diagonals beside it.
            bool hold = way >= 0 && (way == 2 * k || way == (2 * k + 1) % 8 || way == (2 * k + 7) % 8);
            if (hold == _held[k]) continue;
            _held[k] = hold;
            if (hold) _host.PressKey(Ways[k]);
            else _host.ReleaseKey(Ways[k]);
        }
        if (d <= Reach && Time.time >= _nextBlow)
        {
            _tapped = _kick ? KeyCode.K : KeyCode.J;
            _host.PressKey(_tapped);
            _kick = !_kick;
            _nextBlow = Time.time + Beat;
        }
    }
}
