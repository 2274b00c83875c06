namespace StreetBrawl.FrontEnd;

/// <summary>
/// The loading bars' step, run once a frame: the fill grows by half the bar's length per second of game time (the
/// image keeps it at most 1), and the label shows the fill as whole per cents followed by "%".
/// </summary>
public static class ProgressStep
{
    /// <summary>Fill added per second of game time.</summary>
    public const float Rate = 0.5f;

    // "0%" to "100%", made once: the label is set every frame and must not build a string each time.
    private static readonly string[] Labels = Enumerable.Range(0, 101).Select(p => p + "%").ToArray();

    public static void Run(Image bar, Text label)
    {
        bar.fillAmount += Time.deltaTime * Rate;
        int percent = (int)(bar.fillAmount * 100f);
        label.text = Labels[Math.Clamp(percent, 0, 100)];
    }
}
