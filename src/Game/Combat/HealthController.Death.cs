using System.Collections;
using StreetBrawl.Platform.Navigation;
using StreetBrawl.Platform.Packages.Minimap;
using StreetBrawl.Play;

namespace StreetBrawl.Combat;

public sealed partial class HealthController
{
    private void Die()
    {
        isDead = true;
        animator?.SetBool(AnimatorNames.IsDead, true);
        GetComponent<MinimapMarker>()?.RemoveMarker(true);

        EnemyAI? ai = GetComponent<EnemyAI>();
        if (ai is not null)
        {
            // A custom level's kills pay nothing: the wallet is the campaign's.
            if (!Editor.CustomPlay.Active)
            {
                int total = GameData.AddCoins(GameData.GetRewardCoin(), reward);
                GameData.SetRewardCoin(total);
                if (hud is not null) hud.rewardText.text = total.ToString();
            }
            ai.enabled = false;
        }
        NavMeshAgent? agent = GetComponent<NavMeshAgent>();
        if (agent is not null) agent.isStopped = true;
        deathSound?.Play();
        // A car in the fighter's hands falls with him, harmless: left hanging over his body, or thrown by a dead
        // man after the level was lost, it would be worse.
        if (isPlayer) hud?.DropCarriedCar();

        if (isPlayer && !Constants.levelComplete)
        {
            Constants.levelComplete = true;
            StartCoroutine(PlayerDeathHandler());
        }
        else
        {
            if (hud is not null) hud.reward += reward;
            if (healthBar is not null && !healthBar.IsDestroyed) healthBar.SetActive(false);
            StartCoroutine(EnemyDeathHandler());
        }
    }

    /// <summary>The fighter is down: the play screen goes at once, the failure 3 s later.</summary>
    private IEnumerator PlayerDeathHandler()
    {
        if (hud is not null)
        {
            hud.gameplayUI.SetActive(false);
            hud.touchControlsUI.SetActive(false);
            hud.isLevelEnd = true;
        }
        yield return new WaitForSeconds(3f);
        hud?.LevelFailed();
    }

    /// <summary>Counts the kill; 3 s later completes the level if every counted enemy is dead, then removes the body.</summary>
    private IEnumerator EnemyDeathHandler()
    {
        Constants.enemiesKilled++;
        yield return new WaitForSeconds(3f);
        if (Constants.enemiesKilled == Constants.totalEnemies && !Constants.isEscapeLevel)
        {
            Constants.levelComplete = true;
            if (hud is not null)
            {
                hud.isLevelEnd = true;
                hud.reward += hud.levelReward;
                hud.LevelComplete();
            }
        }
        Destroy(gameObject);
    }
}
