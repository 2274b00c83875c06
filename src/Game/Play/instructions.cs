using System.Collections;
using StreetBrawl.Combat;
using StreetBrawl.Platform.Navigation;
using StreetBrawl.Play.Hud;

namespace StreetBrawl.Play;

/// <summary>
/// The instruction text at a level's start: types the level's lines one character at a time, a line every 7 s, while
/// the enemies stand still and the play screen and touch controls are hidden; then opens the play screen (unless the
/// level has ended meanwhile) and sets every enemy moving.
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

    private readonly List<EnemyAI> heldEnemies = new();

    private Hudscript? hud;

    protected override void Start()
    {
        hud = FindObjectOfType<Hudscript>();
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

    /// <summary>Types one line, a character every 0.05 s.</summary>
    public IEnumerator traverse(string line)
    {
        string typed = "";
        foreach (char c in line)
        {
            typed += c;
            text.text = typed;
            yield return new WaitForSeconds(0.05f);
        }
    }
}
