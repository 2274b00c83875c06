using System.Collections;
using StreetBrawl.Combat;

namespace StreetBrawl.Play.Hud;

public sealed partial class Hudscript
{
    // One wait for every second of the clock: a wait holds only its length, and a new one each second was the only
    // garbage a quiet frame of play made.
    private static readonly WaitForSeconds OneSecond = new(1f);

    /// <summary>Waits a second, then runs the clock.</summary>
    public IEnumerator UpdateTimerBarHandler()
    {
        yield return new WaitForSeconds(1f);
        StartCoroutine(CountDownTimer());
    }

    /// <summary>
    /// Takes a second of game time off at a time, ticking over the last ten; at zero, unless the level has ended,
    /// the fighter takes 100 damage and time's up follows 2 s later.
    /// </summary>
    private IEnumerator CountDownTimer()
    {
        remTime = totalTime;
        while (remTime > 0f)
        {
            // Paused: wait frame by frame (the frame goes on) and take nothing off until the pause ends.
            while (isPaused) yield return null;
            yield return OneSecond;
            remTime -= 1f;
            UpdateTimerBar(remTime);
            if (remTime > 0f && remTime < 10f)
            {
                if (!isLevelEnd) clockTickingSound.Play();
            }
            else
            {
                clockTickingSound.Stop();
            }
        }
        if (remTime <= 0f && !isLevelEnd)
        {
            clockTickingSound.Stop();
            Player?.GetComponent<HealthController>()?.HealthDeduct(100f);
            yield return new WaitForSeconds(2f);
            TimesUp();
        }
    }

    /// <summary>Draws the time left against the limit.</summary>
    public void UpdateTimerBar(float remaining) => timeBar.fillAmount = remaining / totalTime;
}
