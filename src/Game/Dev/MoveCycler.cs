using StreetBrawl.Combat;
using StreetBrawl.Platform.Animation;

namespace StreetBrawl.Dev;

/// <summary>
/// Plays the showcase's moves in turn on every body, a few seconds each, and names the move on screen. Bodies of a
/// kind without the move stand idle meanwhile.
/// </summary>
public sealed class MoveCycler : Behaviour
{
    /// <summary>Seconds each move is shown.</summary>
    public float period = 2.5f;

    public Text? caption;

    /// <summary>The moves shown, in order (the showcase's list).</summary>
    public IReadOnlyList<ShowcaseMove> moves = Array.Empty<ShowcaseMove>();

    /// <summary>The bodies, each with whether it is a fighter (else a thug).</summary>
    public readonly List<(Animator Animator, bool Fighter)> bodies = new();

    private float _elapsed;
    private int _shown = -1;

    /// <summary>The move playing now.</summary>
    public ShowcaseMove Current => moves[Math.Max(_shown, 0)];

    protected override void Update()
    {
        if (moves.Count == 0) return;
        _elapsed += Time.deltaTime;
        int index = (int)(_elapsed / period) % moves.Count;
        ShowcaseMove move = moves[index];
        if (index != _shown)
        {
            _shown = index;
            foreach (var (animator, fighter) in bodies)
                animator.Play((fighter ? move.FighterState : move.ThugState) ?? (fighter ? CharacterIdle : ThugIdle));
            if (caption is not null) caption.text = $"{move.Label}   ({index + 1} of {moves.Count})";
        }
        float into = (_elapsed % period) / period;
        foreach (var (animator, fighter) in bodies)
        {
            if (!fighter) continue;
            animator.SetFloat(AnimatorNames.Forward, move.Forward);
            animator.SetFloat(AnimatorNames.Jump, move.SweepJump ? 10f - 20f * into : 0f);
            animator.SetBool(AnimatorNames.OnGround, !move.SweepJump);
            animator.SetBool(AnimatorNames.IsLifting, move.FighterState is "Lifting" or "Carrying");
        }
    }

    private const string CharacterIdle = AnimatorNames.GroundedState;
    private const string ThugIdle = "Idle";
}
