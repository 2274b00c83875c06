using System.Collections;
using StreetBrawl.Combat;
using StreetBrawl.Platform.Navigation;
using StreetBrawl.Play.Hud;

namespace StreetBrawl.Play;

/// <summary>
/// The instruction text at a level's start: types the level's lines one character at a time (0.05 s a character,
/// or faster as the player's text speed asks), a line every 7 s, while the enemies stand still and the play screen
/// and touch controls are hidden; then runs the end step: opens the play screen (unless the level has ended
/// meanwhile) and sets every enemy moving. A press of Enter, the pad's A or a click on the panel runs the end step at
/// once, and only once: the typing stops and the routine's own end step no longer comes. The clock runs on either way.
/// </summary>
public sealed class instructions : Behaviour
{
    /// <summary>The lines of the current level, the spawner's list itself (not a copy).</summary>
    public List<string> mainString = new();

    /// <summary>Where the lines are typed; its parent is the instruction panel.</summary>
    public Text text = null!;

    /// <summary>The play-time screen, shown when the instructions end.</summary>
    public GameObject gamescreen = null!;

    /// <summary>The touch controls' root, shown when the instructions end.</summary>
    public GameObject touchControlsUI = null!;

    /// <summary>Seconds between two typed characters; 0 types each line whole at once.</summary>
    public float characterSeconds = TextSpeed.NormalSeconds;

    private readonly List<EnemyAI> heldEnemies = new();

    private Hudscript? hud;
    private WaitForSeconds? characterWait;

    /// <summary>True once the end step has run (after the last line, or at a skip).</summary>
    public bool Ended { get; private set; }

    protected override void Start()
    {
        hud = FindObjectOfType<Hudscript>();
        characterSeconds = TextSpeed.SecondsOf(TextSpeed.Saved);
        characterWait = characterSeconds > 0f ? new WaitForSeconds(characterSeconds) : null;
        StartCoroutine(displayInstructions());
        foreach (EnemyAI enemy in FindObjectsOfType<EnemyAI>()) heldEnemies.Add(enemy);
    }

    /// <summary>The lines one after another, 7 s each, then the end step.</summary>
    public IEnumerator displayInstructions()
    {
        yield return new WaitForSeconds(0.5f);
        foreach (string line in mainString)
        {
            StartCoroutine(traverse(line));
            yield return new WaitForSeconds(7f);
        }
        EndStep();
    }

    /// <summary>
    /// The player's skip (Enter, the pad's A, a click on the panel): the typing stops and the end step runs now. Once
    /// it has run, by a skip or after the last line, a press does nothing.
    /// </summary>
    public void Skip()
    {
        if (Ended) return;
        StopAllCoroutines();
        EndStep();
    }

    private void EndStep()
    {
        if (Ended) return;
        Ended = true;
        text.transform.parent?.gameObject.SetActive(false);
        // A level already over (every thug down, or the time run out, while the lines were typed) keeps its outcome
        // panel clear: the play screen and the touch controls stay hidden, as every outcome leaves them.
        if (hud is not { isLevelEnd: true })
        {
            gamescreen.SetActive(true);
            touchControlsUI.SetActive(true);
        }
        foreach (EnemyAI enemy in heldEnemies)
        {
            // An enemy removed since the list was taken has nothing left to wake, and one killed during the
            // instructions (its body lies there until it is removed) must not get up and chase.
            if (enemy.IsDestroyed || enemy.GetComponent<HealthController>() is { isDead: true }) continue;
            enemy.enabled = true;
            NavMeshAgent? agent = enemy.GetComponent<NavMeshAgent>();
            if (agent is not null) agent.enabled = true;
        }
    }

    /// <summary>Types one line, a character every <see cref="characterSeconds"/> (the whole line at once at 0).</summary>
    public IEnumerator traverse(string line)
    {
        if (characterWait is null)
        {
            text.text = line;
            yield break;
        }
        string typed = "";
        foreach (char c in line)
        {
            typed += c;
            text.text = typed;
            yield return characterWait;
        }
    }
}
