using StreetBrawl.Combat;
using StreetBrawl.FrontEnd;
using StreetBrawl.Platform.Navigation;
using StreetBrawl.Play.Hud;
using StreetBrawl.Play.Levels;

namespace StreetBrawl.Play;

/// <summary>
/// Builds the chosen level as the gameplay scene loads: resets the level's play state, reads the level description,
/// places the chosen fighter, copies an enemy or gangster onto every marker with the marker's health, shows the
/// finish marker, and hands the time limit, the reward and the instruction lines on.
/// </summary>
public sealed class LevelSpawner : Behaviour
{
    /// <summary>Every fighter, in fighter-index order.</summary>
    public List<GameObject> Player = new();

    /// <summary>Copied onto each enemy marker.</summary>
    public ObjectTemplate Enemy = null!;

    /// <summary>Copied onto each gangster marker.</summary>
    public ObjectTemplate Gangster = null!;

    private LevelDetails? levelDetails;
    private Hudscript? hud;

    /// <summary>The finish marker: hidden when the scene loads, shown at the description's finish point.</summary>
    public GameObject? finish;

    /// <summary>Receives the instruction lines.</summary>
    public instructions? ins;

    /// <summary>The description the level was built from (null when it could not be loaded).</summary>
    public LevelDetails? LoadedDetails => levelDetails;

    public const string ResourcePrefix = "LevelDetails/lvl";

    protected override void Awake()
    {
        hud = FindObjectOfType<Hudscript>();
        Constants.levelComplete = false;
        Constants.isEscapeLevel = false;
        finish?.SetActive(false);
        Constants.totalEnemies = 0;
        Constants.enemiesKilled = 0;
        SpawnLevel();
    }

    private void SpawnLevel()
    {
        // A custom level (the editor's, the custom list's, --level-file) is read apart from the campaign's selection.
        bool custom = Editor.CustomPlay.Active;
        string path = custom ? Editor.CustomPlay.ResourcePath : ResourcePrefix + Constants.selectedLevel;
        string? failure = null;
        levelDetails = custom ? Editor.CustomPlay.Details : Resources.Load<LevelDetails>(path, out failure);
        if (levelDetails is null)
        {
            // Without a description there is no level to play: say why and go back to the menu rather than start
            // an empty street.
            Refuse(path, failure ?? "no such description");
            return;
        }
        // A description that puts someone inside a building, under the street or out of reach is no level either:
        // it is refused the same way, naming the field.
        string file = OutsideText.Escape(custom ? path : levelDetails.gameObject.name + ".json");
        foreach (LevelFinding f in LevelCheck.Check(levelDetails, NavMesh.GroundOf(gameObject.scene!)))
        {
            if (f.Severity == LevelFindingSeverity.Warning)
            {
                Log.Warning($"{Shown} ({file}) {f}.");
                continue;
            }
            levelDetails = null;
            Refuse(path, $"{file}: {f}");
            return;
        }

        int index = Constants.selectedCharacter;
        if (index < 0 || index >= Player.Count)
        {
            Log.Error($"Fighter {index} is not in the level spawner's list of {Player.Count}; the first fighter plays instead.");
            index = Constants.selectedCharacter = 0;
        }
        if (Player.Count > 0)
        {
            GameObject fighter = Player[index];
            fighter.SetActive(true);
            fighter.transform.position = levelDetails.player.position;
            fighter.transform.rotation = levelDetails.player.rotation;
        }

        Constants.totalEnemies = levelDetails.enemies.Count + levelDetails.gangsters.Count;
        if (hud is not null)
        {
            hud.levelReward = levelDetails.reward;
            hud.totalTime = levelDetails.timer;
        }

        foreach (EnemyData marker in levelDetails.enemies) Place(Enemy, marker.transform, marker.health);
        foreach (GangstersData marker in levelDetails.gangsters) Place(Gangster, marker.transform, marker.health);

        if (levelDetails.finish is { IsDestroyed: false } point && finish is not null)
        {
            finish.transform.position = point.position;
            finish.SetActive(true);
        }

        if (ins is not null) ins.mainString = levelDetails.mainString;
    }

    /// <summary>
    /// The reason in a line of the log that says a level was refused, or null for any other line: the refusal is the
    /// spawner's last word before the menu comes back, so a run that asked for the level reads why from here.
    /// </summary>
    public static string? RefusalReason(string logLine)
    {
        if (!logLine.StartsWith(RefusalStart, StringComparison.Ordinal)) return null;
        int at = logLine.IndexOf(RefusalMiddle, RefusalStart.Length, StringComparison.Ordinal);
        return at < 0 ? null : logLine[(at + RefusalMiddle.Length)..];
    }

    private const string RefusalStart = "Level description \"", RefusalMiddle = "\" could not be loaded: ";

    private static void Refuse(string path, string reason)
    {
        Log.Error(RefusalStart + path + RefusalMiddle + reason);
        // A custom level's player made it or was sent it: the reason is the point of the notice.
        FrontEndNotice.Post(Editor.CustomPlay.Active ? $"{Shown} could not be played: {reason}" : $"{Shown} could not be loaded. See the log for details.");
        Editor.CustomPlay.End();
        SceneManager.LoadScene(SceneNames.MenuScene);
    }

    /// <summary>How notices name the level: "Level 3", or the custom level by its name.</summary>
    private static string Shown => Editor.CustomPlay.Active ? Editor.CustomPlay.Label : $"Level {Constants.selectedLevel}";

    private static void Place(ObjectTemplate template, Transform marker, float health)
    {
        GameObject copy = Instantiate(template);
        copy.transform.position = marker.position;
        copy.transform.rotation = marker.rotation;
        HealthController? h = copy.GetComponent<HealthController>();
        if (h is not null) h.power = health;
    }
}
