namespace StreetBrawl.Content.Scenes;

/// <summary>Fills the start-up bar at half its length per second of game time and opens the menu 3 s in.</summary>
public sealed class StartUpProgress : Behaviour
{
    public Image bar = null!;
    public Text label = null!;
    private int _shown = -1;

    protected override void Start() => Invoke(nameof(OpenMenu), 3f);

    protected override void Update()
    {
        bar.fillAmount += 0.5f * Time.deltaTime;
        int percent = (int)(bar.fillAmount * 100f);
        if (percent == _shown) return;
        _shown = percent;
        label.text = percent + "%";
    }

    private void OpenMenu() => SceneManager.LoadScene(SceneNames.MenuScene);
}
