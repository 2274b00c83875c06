using StreetBrawl.Combat;
using StreetBrawl.Play;

namespace StreetBrawl.Game.Tests.Fixtures;

/// <summary>Base of tests that play a level in the fixture gameplay scene, with level files of their own.</summary>
public abstract class GamePlayTest : GameTest
{
    protected readonly GamePlayFixture Fixture = new();

    protected GamePlayTest() : base(ownLevels: true)
    {
        Host.RegisterScene(GamePlayFixture.SceneName, Fixture.Build);
    }

    protected Hudscript Hud => Fixture.Hud;

    /// <summary>Writes level <paramref name="level"/> and loads the gameplay scene on it; no frame has run yet.</summary>
    protected void StartLevel(int level = 1, int enemies = 1, int gangsters = 0, float timer = 60f, int reward = 40, float enemyHealth = 50f, bool finish = false)
    {
        LevelWriter.Write(LevelFolder, level, enemies, gangsters, timer, reward, enemyHealth, finish: finish);
        Constants.selectedLevel = level;
        Host.LoadScene(GamePlayFixture.SceneName);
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
