using StreetBrawl.Combat;
using StreetBrawl.Content.Scenes;
using StreetBrawl.FrontEnd;
using StreetBrawl.Play;
using StreetBrawl.Play.Hud;

namespace StreetBrawl.Game.Tests.Fixtures;

/// <summary>
/// Base of tests that play a level in the game's own "GamePlay" scene, with level files of their own. The scene's
/// parts are looked up once it has loaded.
/// </summary>
public abstract class GamePlayTest : GameTest
{
    protected GamePlayTest() : base(ownLevels: true) { }

    protected Hudscript Hud => Component.FindObjectOfType<Hudscript>()!;
    protected LevelSpawner Spawner => Component.FindObjectOfType<LevelSpawner>()!;
    protected instructions Instructions => Component.FindObjectOfType<instructions>()!;

    /// <summary>The fighter the level was built for.</summary>
    protected GameObject Fighter => Spawner.Player[Constants.selectedCharacter];
    protected HealthController FighterHealth => Fighter.GetComponent<HealthController>()!;

    /// <summary>A fighter that was not chosen (the scene keeps it hidden).</summary>
    protected GameObject OtherFighter => Spawner.Player[(Constants.selectedCharacter + 1) % Spawner.Player.Count];

    protected GameObject Finish => Spawner.finish!;

    /// <summary>Writes level <paramref name="level"/> and loads the gameplay scene on it; no frame has run yet.</summary>
    protected void StartLevel(int level = 1, int enemies = 1, int gangsters = 0, float timer = 60f, int reward = 40, float enemyHealth = 50f, bool finish = false,
        string[]? lines = null, Vector3? playerAt = null, IReadOnlyList<Vector3>? enemyAt = null)
    {
        LevelWriter.Write(LevelFolder, level, enemies, gangsters, timer, reward, enemyHealth, finish: finish, lines: lines, playerAt: playerAt, enemyAt: enemyAt);
        Constants.selectedLevel = level;
        Host.LoadScene(SceneNames.GamePlay);
    }

    protected HealthController[] Enemies() =>
        GameObject.FindGameObjectsWithTag("Enemy").Select(o => o.GetComponent<HealthController>()!).ToArray();

    /// <summary>Lands a hit and lets the second of immunity pass, so the next hit counts.</summary>
    protected void HitAndRecover(HealthController target, float amount)
    {
        target.HealthDeduct(amount);
        Host.RunSeconds(1.05f);
    }
}
